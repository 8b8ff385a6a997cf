using System.Numerics;

namespace Farsight.Engine;

/// <summary>
/// Plays an <see cref="AnimationController"/> on this object: parameters by name, layer weights,
/// state graphs with cross-fades. Each late update (after the frame's updates, routines and delayed
/// calls, so it sees the parameters they set) it advances by the game frame time × <see cref="Speed"/>
/// (or real time with <see cref="UseUnscaledTime"/>), takes due transitions, blends the layers and
/// writes the pose to the bound objects: the joints of a <see cref="HumanoidRig"/> on this object and
/// the objects named by keyframe tracks. A <see cref="SpineAimSolver"/> on this object is applied last.
/// Disabling the behaviour freezes the pose where it is (a ragdoll takes over).
/// </summary>
public sealed partial class AnimationStateMachine : Behaviour
{
    AnimationController controller;

    /// <summary>Playback speed of every layer (1 = normal, 0 = frozen).</summary>
    public float Speed = 1f;
    /// <summary>Advance by real time instead of game time (menus that run while the game is paused).</summary>
    public bool UseUnscaledTime;

    // per-machine run-time state; arrays are rebuilt for every copy (see OnCopied)
    float[] values = Array.Empty<float>();
    LayerRun[] layers = Array.Empty<LayerRun>();
    Transform[] channels;
    Vector3[] restPositions;
    Quaternion[] restRotations;
    int jointChannels;
    Dictionary<AnimationClip, int[]> clipChannels;
    PoseBuffer result, layerPose;
    /// <summary>Per layer, the buffers its current and next state are sampled into (a clip keeps to one buffer).</summary>
    PoseBuffer[] layerSamples;
    SpineAimSolver aimSolver;

    /// <summary>What was last written to a channel: the pose it came from and the placement it made.</summary>
    ChannelWrite[] written;

    struct ChannelWrite
    {
        public Quaternion turn, rotation;
        public Vector3 shift, position;
        public bool done;
    }

    struct LayerRun
    {
        public float weight;
        public int current, next;
        public float time, nextTime, fade, fadeElapsed;
        public bool inTransition;
    }

    /// <summary>The animation set; changing it restarts every layer in its default state with default parameters.</summary>
    public AnimationController Controller
    {
        get => controller;
        set
        {
            if (ReferenceEquals(controller, value)) return;
            controller = value;
            Restart();
        }
    }

    public int LayerCount => controller?.Layers.Count ?? 0;
    public string GetLayerName(int layer) => controller.Layers[layer].Name;

    /// <summary>Index of the layer called <paramref name="name"/>, or -1.</summary>
    public int GetLayerIndex(string name)
    {
        for (int i = 0; i < LayerCount; i++) if (controller.Layers[i].Name == name) return i;
        return -1;
    }

    public float GetLayerWeight(int layer) => (uint)layer < (uint)layers.Length ? layers[layer].weight : 0f;

    /// <summary>Layer 0 always plays at full weight, as a base; other layers blend over it (0..1).</summary>
    public void SetLayerWeight(int layer, float weight)
    {
        if ((uint)layer >= (uint)layers.Length) return;
        layers[layer].weight = Math.Clamp(weight, 0f, 1f);
    }

    void Restart()
    {
        if (controller is null) { values = Array.Empty<float>(); layers = Array.Empty<LayerRun>(); return; }
        controller.Seal();
        values = new float[controller.ParameterCount];
        for (int i = 0; i < values.Length; i++) values[i] = controller.ParameterDefault(i);
        layers = new LayerRun[controller.Layers.Count];
        for (int i = 0; i < layers.Length; i++)
        {
            var def = controller.Layers[i];
            layers[i] = new LayerRun { weight = i == 0 ? 1f : def.DefaultWeight, current = def.DefaultState, next = -1 };
        }
        clipChannels = null;   // rebound on the next evaluation
    }

    protected internal override void OnCopied()
    {
        values = (float[])values.Clone();
        layers = (LayerRun[])layers.Clone();
        channels = null;
        restPositions = null;
        restRotations = null;
        written = null;
        clipChannels = null;
        result = layerPose = null;
        layerSamples = null;
        aimSolver = null;
    }

    protected internal override void OnLateUpdate()
    {
        if (controller is null) return;
        float dt = (UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime) * Speed;
        Step(dt);
    }

    /// <summary>Advances by <paramref name="seconds"/> and writes the pose (what the late update does each frame).</summary>
    public void Step(float seconds)
    {
        if (controller is null) return;
        if (clipChannels is null) Bind();
        for (int l = 0; l < layers.Length; l++)
        {
            TakeTransitions(l);
            Advance(l, seconds);
        }
        Evaluate();
        Apply();
    }
}
