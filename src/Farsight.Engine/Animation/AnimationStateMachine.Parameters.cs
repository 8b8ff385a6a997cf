namespace Farsight.Engine;

/// <summary>
/// Parameters and state queries. A name the animation set does not declare is ignored when set
/// and reads as 0 / false, so game code may drive parameters that a simpler set leaves out.
/// </summary>
public sealed partial class AnimationStateMachine
{
    public bool HasParameter(string name) => controller is not null && controller.FindParameter(name) >= 0;

    public void SetFloat(string name, float value) => Set(name, value);
    public void SetInteger(string name, int value) => Set(name, value);
    public void SetBool(string name, bool value) => Set(name, value ? 1f : 0f);
    /// <summary>Sets a trigger; it stays set until a transition that tests it fires (or it is reset).</summary>
    public void SetTrigger(string name) => Set(name, 1f);
    public void ResetTrigger(string name) => Set(name, 0f);

    public float GetFloat(string name) => Get(name);
    public int GetInteger(string name) => (int)MathF.Round(Get(name));
    public bool GetBool(string name) => Get(name) != 0f;
    public bool IsTriggerSet(string name) => Get(name) != 0f;

    void Set(string name, float value)
    {
        int i = controller?.FindParameter(name) ?? -1;
        if (i >= 0) values[i] = value;
    }

    float Get(string name)
    {
        int i = controller?.FindParameter(name) ?? -1;
        return i >= 0 ? values[i] : 0f;
    }

    /// <summary>Whether the layer's current state (the one fading out, during a cross-fade) is <paramref name="stateName"/>.</summary>
    public bool IsInState(int layer, string stateName) => CurrentStateName(layer) == stateName;

    public string CurrentStateName(int layer)
        => (uint)layer < (uint)layers.Length ? controller.Layers[layer].states[layers[layer].current].Name : null;

    /// <summary>The state being faded to, or null outside a cross-fade.</summary>
    public string NextStateName(int layer)
        => (uint)layer < (uint)layers.Length && layers[layer].inTransition ? controller.Layers[layer].states[layers[layer].next].Name : null;

    public bool IsInTransition(int layer) => (uint)layer < (uint)layers.Length && layers[layer].inTransition;

    /// <summary>How far the current state has played: 1 = once through; a looping state keeps counting.</summary>
    public float GetNormalizedTime(int layer)
    {
        if ((uint)layer >= (uint)layers.Length) return 0f;
        return Normalized(controller.Layers[layer].states[layers[layer].current], layers[layer].time);
    }

    /// <summary>The current state plays a once-only clip that has reached its end (and holds its last pose).</summary>
    public bool HasFinished(int layer)
    {
        if ((uint)layer >= (uint)layers.Length) return false;
        var state = controller.Layers[layer].states[layers[layer].current];
        return state.Clip is { Loops: false } && !layers[layer].inTransition && layers[layer].time >= state.Clip.Length;
    }

    /// <summary>Jumps straight to a state of a layer, at a normalized time.</summary>
    public void Play(string stateName, int layer = 0, float normalizedTime = 0f)
    {
        int s = StateIndex(layer, stateName);
        if (s < 0) return;
        ref var run = ref layers[layer];
        run.current = s;
        var clip = controller.Layers[layer].states[s].Clip;
        run.time = normalizedTime * (clip?.Length ?? 1f);
        run.inTransition = false;
        run.next = -1;
    }

    /// <summary>Fades from the current pose of a layer to a state over <paramref name="fadeSeconds"/>.</summary>
    public void CrossFade(string stateName, float fadeSeconds, int layer = 0)
    {
        int s = StateIndex(layer, stateName);
        if (s < 0) return;
        if (fadeSeconds <= 0f) { Play(stateName, layer); return; }
        ref var run = ref layers[layer];
        run.next = s;
        run.nextTime = 0f;
        run.fade = fadeSeconds;
        run.fadeElapsed = 0f;
        run.inTransition = true;
    }

    int StateIndex(int layer, string stateName)
        => (uint)layer < (uint)layers.Length ? controller.Layers[layer].FindState(stateName) : -1;
}
