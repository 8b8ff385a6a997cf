/*
 * Checks that an EventList can be changed by its own listeners while it is being invoked.
 * Additions and removals made during an invoke show up in a later one, nested invokes included,
 * and the tests prove this by comparing the exact sequence or count of calls. Repeated invokes
 * must also allocate nothing once the list has settled.
 */
namespace Farsight.Engine.Tests.Core;

public class EventListTests
{
    [Fact]
    public void ListenersRunInOrderAndOnesAddedDuringAnInvokeWaitForTheNext()
    {
        var list = new EventList();
        var calls = new List<string>();
        list.Add(() => calls.Add("a"));
        list.Add(() => { calls.Add("b"); list.Add(() => calls.Add("late")); });
        list.Add(() => calls.Add("c"));

        list.Invoke();
        Assert.Equal(new[] { "a", "b", "c" }, calls);
        calls.Clear();
        list.Invoke();
        Assert.Equal(new[] { "a", "b", "c", "late" }, calls);
    }

    [Fact]
    public void RemovingDuringAnInvokeTakesEffectNextTimeAndNestedInvokesWork()
    {
        var list = new EventList();
        var calls = new List<string>();
        Action second = () => calls.Add("second");
        int depth = 0;
        // The depth counter allows a single nested invoke. That inner run still calls second
        // although it was just removed, because the outer run is not over, which gives first,
        // first, second, second.
        list.Add(() => { calls.Add("first"); list.Remove(second); if (depth++ == 0) list.Invoke(); });
        list.Add(second);

        list.Invoke();
        Assert.Equal(new[] { "first", "first", "second", "second" }, calls);
        calls.Clear();
        list.Invoke();
        Assert.Equal(new[] { "first" }, calls);
    }

    [Fact]
    public void ListenersThatLeaveOnceTheyHeardAreNotCalledAgainAndTheListMakesNoGarbage()
    {
        var list = new EventList();
        var heard = new int[8];
        var listeners = new Action[8];
        for (int i = 0; i < 8; i++)
        {
            // A for loop shares its variable among closures, so each listener needs its own copy
            // of the index.
            int k = i;
            listeners[k] = () => { heard[k]++; if (k % 3 == 0) list.Remove(listeners[k]); };
            list.Add(listeners[k]);
        }
        // Created before the measurement starts, so that its own allocation is not counted.
        Action extra = () => heard[0] += 100;
        list.Invoke();   // the first snapshot is made here
        long before = GC.GetAllocatedBytesForCurrentThread();
        list.Invoke();
        list.Add(extra);
        list.Invoke();
        list.Remove(extra);
        list.Invoke();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Listeners 0, 3 and 6 leave after their first call, while the others hear all four
        // invokes. The extra one is present for the third invoke alone and adds 100 to slot 0,
        // giving 101.
        Assert.Equal(new[] { 101, 4, 4, 1, 4, 4, 1, 4 }, heard);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void TheValueListPassesItsArgument()
    {
        var list = new EventList<float>();
        float seen = 0;
        list.Add(v => seen = v);
        list.Invoke(0.75f);
        Assert.Equal(0.75f, seen);
    }
}
