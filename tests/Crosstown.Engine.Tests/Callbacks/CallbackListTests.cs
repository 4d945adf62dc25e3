/*
 * Checks how a CallbackList behaves when its callbacks change it or invoke it again in the middle
 * of a run, and what a run costs in memory. The first two tests log each call as a string, so one
 * comparison covers both the order and the number of calls. The last test counts allocated bytes
 * on the current thread.
 */
using System;
using System.Collections.Generic;
using Crosstown.Engine.Core;
using Crosstown.Engine.Tests.Support;

namespace Crosstown.Engine.Tests.Callbacks;

public class CallbackListTests
{
    [Fact]
    public void ChangesMadeDuringARun_ShowFromTheNextRun()
    {
        using GameHost host = Fixture.Host();
        var calls = new List<string>();
        var list = new CallbackList();
        void Late() => calls.Add("late");
        void Second() => calls.Add("second");
        void Third() => calls.Add("third");
        list.Add(() =>
        {
            calls.Add("first");
            // Passing Second again builds a new delegate, so Remove has to match by delegate
            // equality rather than by reference.
            list.Remove(Second);
            list.Remove(Third);
            list.Add(Late);
        });
        list.Add(Second);
        list.Add(Third);

        list.Invoke();
        calls.Add("|");
        list.Invoke();

        // Late is added again in the second run, yet shows once there, because that second
        // addition waits for a third run.
        Assert.Equal(["first", "second", "third", "|", "first", "late"], calls);
    }

    [Fact]
    public void ARunInsideARun_AndAClearDuringARun_KeepEveryRunWhole()
    {
        using GameHost host = Fixture.Host();
        var calls = new List<string>();
        var list = new CallbackList();
        int depth = 0;
        list.Add(() =>
        {
            calls.Add($"a{depth}");
            // The post-increment lets just the first call nest: a0 starts an inner run that logs
            // a1 and b, then Clear empties the list, and the outer run still reaches its own b.
            if (depth++ == 0)
            {
                list.Invoke();
                list.Clear();
            }
        });
        list.Add(() => calls.Add("b"));

        list.Invoke();
        list.Invoke();
        list.Add(() => calls.Add("c"));
        list.Invoke();

        Assert.Equal(["a0", "a1", "b", "b", "c"], calls);
        Assert.Equal(1, list.Count);
    }

    [Fact]
    public void Invoking_AllocatesNothing()
    {
        using GameHost host = Fixture.Host();
        int calls = 0;
        var list = new CallbackList();
        for (int i = 0; i < 8; i++)
        {
            list.Add(() => calls++);
        }
        // One run before measuring keeps first-call costs out of the rounds and accounts for 8 of
        // the calls: 8 × (1 + 5 × 200) = 8008.
        list.Invoke();

        // A list that copied itself would allocate in every round; the runtime's own one-off work
        // shows in one round at most.
        long fewest = long.MaxValue;
        for (int round = 0; round < 5; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 200; i++)
            {
                list.Invoke();
            }
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, fewest);
        Assert.Equal(8008, calls);
    }
}
