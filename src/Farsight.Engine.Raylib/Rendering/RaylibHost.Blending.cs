using Raylib_cs;

namespace Farsight.Engine.Raylib;

public sealed partial class RaylibHost
{
    // solid surfaces replace what is behind them: written, not blended, so a software renderer need not read the
    // picture back for every pixel they cover
    bool drawingSolid, blendingOff;

    void BeginSolid()
    {
        drawingSolid = true;
        SetBlending(false);
    }

    void EndSolid()
    {
        drawingSolid = false;
        SetBlending(true);
    }

    /// <summary>A see-through colour among the solid surfaces still blends with what it covers.</summary>
    void BlendIfSeeThrough(float alpha)
    {
        if (drawingSolid) SetBlending(alpha < 0.999f);
    }

    void SetBlending(bool on)
    {
        if (blendingOff != on) return;
        Rlgl.DrawRenderBatchActive();
        if (on) Rlgl.EnableColorBlend();
        else Rlgl.DisableColorBlend();
        blendingOff = !on;
    }
}
