namespace Farsight.Engine;

/// <summary>
/// A frame's time for path work, looked at between short steps of it. Work stops before a step that would
/// not fit: what is left must hold the longest step taken so far this frame, so a frame ends by its
/// deadline rather than one step past it, and on a machine where every step runs slower it stops sooner.
/// One step a frame that took over four times the longest before it is taken for the thread held up, not
/// path work, and does not cost the rest of the frame its paths. The default has no deadline and never
/// looks at a clock.
/// </summary>
internal struct NavFrameBudget
{
    readonly Func<long> clock;
    readonly long deadline;
    long last, longestStep;
    bool heldUpOnce;

    /// <param name="clock">The clock, in ticks.</param>
    /// <param name="started">Its reading when the frame's work began.</param>
    /// <param name="ticks">The time the work may take.</param>
    public NavFrameBudget(Func<long> clock, long started, long ticks)
    {
        this.clock = clock;
        last = started;
        deadline = started + ticks;
        longestStep = 0;
        heldUpOnce = false;
    }

    /// <summary>Ends the step just taken; true when the next one may not fit before the deadline.</summary>
    public bool IsSpent()
    {
        if (clock is null) return false;
        long now = clock();
        long step = now - last;
        last = now;
        if (step > longestStep)
        {
            if (longestStep > 0 && step > 4 * longestStep && !heldUpOnce) heldUpOnce = true;
            else longestStep = step;
        }
        return deadline - now <= longestStep;
    }
}
