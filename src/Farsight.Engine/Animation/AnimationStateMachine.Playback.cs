/*
 * Runs each layer's state graph and blends the layers into result. For each layer in index order,
 * Step calls TakeTransitions and then Advance; Evaluate follows once all layers have moved.
 * LayerRun holds a layer's current state and, during a fade, the next one, each with its own
 * clock. Parameter values are shared by all layers, so a trigger consumed by layer 0 already reads
 * as clear when layer 1 is tested in the same step.
 */
namespace Farsight.Engine;

public sealed partial class AnimationStateMachine
{
    void TakeTransitions(int l)
    {
        ref var run = ref layers[l];
        if (run.inTransition) return;   // a cross-fade runs to its end before the next one is chosen
        var def = controller.Layers[l];
        var any = def.fromAnyState;
        for (int i = 0; i < any.Length; i++)
        {
            var t = any[i];
            // A transition to the state already playing is passed over unless it allows self, or a
            // condition that stays true would keep restarting that state.
            if ((t.CanTransitionToSelf || t.To != run.current) && Holds(def, t, run)) { Begin(ref run, t); return; }
        }
        var from = def.fromState[run.current];
        for (int i = 0; i < from.Length; i++)
            if (Holds(def, from[i], run)) { Begin(ref run, from[i]); return; }
    }

    bool Holds(AnimationLayer def, AnimationTransition t, in LayerRun run)
    {
        var parameters = t.testParameters;
        // The test arrays are filled when the set is sealed, so a condition added later would go
        // untested; the differing counts expose it.
        if (parameters.Length != t.conditions.Count)
            throw new InvalidOperationException($"animation set '{controller.Name}': a condition was added to a transition after the set came into use");
        // Uses the time before this step's Advance: 1.5 s into a 2 s clip is 0.75, short of an
        // ExitTime of 1. A loop played forwards keeps counting, so once past ExitTime it stays
        // past.
        if (t.HasExitTime && Normalized(def.states[run.current], run.time) < t.ExitTime) return false;
        if (!t.HasExitTime && parameters.Length == 0) return false;   // would fire every frame
        var modes = t.testModes;
        var thresholds = t.testThresholds;
        for (int c = 0; c < parameters.Length; c++)
        {
            float v = values[parameters[c]], threshold = thresholds[c];
            bool ok = modes[c] switch
            {
                AnimationConditionMode.If => v != 0f,
                AnimationConditionMode.IfNot => v == 0f,
                AnimationConditionMode.Greater => v > threshold,
                AnimationConditionMode.Less => v < threshold,
                AnimationConditionMode.Equals => v == threshold,
                AnimationConditionMode.NotEqual => v != threshold,
                _ => false,
            };
            if (!ok) return false;
        }
        return true;
    }

    void Begin(ref LayerRun run, AnimationTransition t)
    {
        foreach (int p in t.testParameters)
            if (controller.ParameterKind(p) == AnimationParameterKind.Trigger) values[p] = 0f;
        if (t.FadeDuration <= 0f)
        {
            run.current = t.To;
            run.time = 0f;
            run.inTransition = false;
            run.next = -1;
            return;
        }
        run.next = t.To;
        run.nextTime = 0f;
        run.fade = t.FadeDuration;
        run.fadeElapsed = 0f;
        run.inTransition = true;
    }

    void Advance(int l, float dt)
    {
        ref var run = ref layers[l];
        var states = controller.Layers[l].states;
        run.time += dt * StateSpeed(states[run.current]);
        if (!run.inTransition) return;
        run.nextTime += dt * StateSpeed(states[run.next]);
        // The size of dt counts, so a fade also completes when playing backwards.
        run.fadeElapsed += MathF.Abs(dt);
        if (run.fadeElapsed < run.fade) return;
        run.current = run.next;
        run.time = run.nextTime;
        run.next = -1;
        run.inTransition = false;
    }

    float StateSpeed(AnimationState s) => s.speedParameterIndex < 0 ? s.Speed : s.Speed * values[s.speedParameterIndex];

    /// <summary>Plays counted from 0 (1 = one full play; loops keep counting up). An empty state counts seconds.</summary>
    static float Normalized(AnimationState state, float time) => state.Clip is null ? time : time / state.Clip.Length;

    void Evaluate()
    {
        result.Reset();
        for (int l = 0; l < layers.Length; l++)
        {
            ref var run = ref layers[l];
            if (run.weight <= 0f) continue;
            var def = controller.Layers[l];
            var poseA = layerSamples[2 * l];
            var poseB = layerSamples[2 * l + 1];
            bool hasA = Sample(def.states[run.current], run.time, poseA);
            bool hasB = run.inTransition && Sample(def.states[run.next], run.nextTime, poseB);
            float f = run.inTransition ? Math.Clamp(run.fadeElapsed / run.fade, 0f, 1f) : 0f;
            float alpha;
            PoseBuffer top;
            // With one side empty, the other's opacity carries the fade: 0.1 s into a 0.4 s fade f
            // is 0.25, so a clip fading to an empty state covers the lower layers at 0.75 of the
            // layer weight.
            if (hasA && hasB) { layerPose.Blend(poseA, poseB, f); top = layerPose; alpha = 1f; }
            else if (hasA) { top = poseA; alpha = 1f - f; }
            else if (hasB) { top = poseB; alpha = f; }
            else continue;
            result.LayOver(top, run.weight * alpha, def.Mask, jointChannels);
        }
    }

    bool Sample(AnimationState state, float time, PoseBuffer into)
    {
        var clip = state.Clip;
        if (clip is null) return false;
        // The buffer is reused each step, so channels this clip leaves alone must not keep older
        // values.
        into.Reset();
        clip.Sample(ClipTime(clip, time), into, ChannelsOf(clip), jointChannels);
        return true;
    }

    static float ClipTime(AnimationClip clip, float time)
    {
        if (!clip.Loops) return Math.Clamp(time, 0f, clip.Length);
        float t = time % clip.Length;
        // The remainder keeps the sign of time: with a length of 2, 5 gives 1, while -0.3 stays
        // -0.3 and is lifted to 1.7.
        return t < 0f ? t + clip.Length : t;
    }
}
