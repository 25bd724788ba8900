/*
 * Pins down how the static ListenerManager stores and raises events. An event can have plain
 * handlers, added without a listener, and keyed entries, added with a listener object that
 * identifies them; the two kinds differ in order, replacement and removal during a raise. The
 * tests subscribe, raise through Trigger or TriggerDelegate, and mostly compare _calls, the log
 * their handlers write to, so both order and repetition are checked. Because subscriptions live in
 * static state, the class joins the game collection, whose test classes xUnit does not run in
 * parallel with each other.
 */
using Eraville.Framework.Events;
using Eraville.Framework.Views;

namespace Eraville.Tests.Framework.Events;

[Collection(GameCollection.Name)]
public sealed class ListenerManagerTests : IDisposable
{
    /// <summary>
    /// No test reads this field; it is held so that a session is created before each test and
    /// disposed after it.
    /// </summary>
    private readonly GameSession _session = new();
    private readonly List<string> _calls = [];

    public void Dispose() => _session.Dispose();

    /// <summary>
    /// Offers two handlers on one object, so a test can change the handler while the listener key
    /// stays the same. The suffix in the log tells which one ran.
    /// </summary>
    private sealed class Listener(string name, List<string> calls)
    {
        public void On(GEventData? data) => calls.Add(name);

        public void Other(GEventData? data) => calls.Add(name + "-other");
    }

    private void A(GEventData? data) => _calls.Add("A");

    private void B(GEventData? data) => _calls.Add("B");

    [Fact]
    public void RaisingAnEventNobodyListensToDoesNothing()
    {
        ListenerManager.Trigger(GEventType.GoldChange);
        ListenerManager.Trigger(GEventType.GoldChange, new GEventData(5));
        // The result counts the handlers that ran, so an event without any gives 0 and does not
        // throw.
        Assert.Equal(0, ListenerManager.TriggerDelegate(GEventType.GoldChange, null));
    }

    [Fact]
    public void HandlersRunInOrderOfAdditionAndShareOnePayload()
    {
        // Both handlers get the same object, not a copy: the first reads 1 and writes 7, and the
        // second then reads 7. A handler that changes the payload therefore affects those after
        // it.
        var data = new GEventData(1);
        ListenerManager.Add(GEventType.GoldChange, d => { _calls.Add("first " + d!.intParameter); d.intParameter = 7; });
        ListenerManager.Add(GEventType.GoldChange, d => _calls.Add("second " + d!.intParameter));
        ListenerManager.Trigger(GEventType.GoldChange, data);
        Assert.Equal(["first 1", "second 7"], _calls);
    }

    [Fact]
    public void HandlerAddedTwiceRunsTwiceAndOneRemoveTakesOne()
    {
        // Plain handlers are not deduplicated, so code that subscribes twice has to unsubscribe
        // twice.
        ListenerManager.Add(GEventType.DayReset, A);
        ListenerManager.Add(GEventType.DayReset, A);
        ListenerManager.Trigger(GEventType.DayReset);
        Assert.Equal(["A", "A"], _calls);

        _calls.Clear();
        ListenerManager.Remove(GEventType.DayReset, A); // a new delegate of the same method and target
        ListenerManager.Trigger(GEventType.DayReset);
        Assert.Equal(["A"], _calls);
    }

    [Fact]
    public void RemoveTakesTheLastOccurrence()
    {
        // The list is A, B, A. Dropping the last A leaves A, B, whereas dropping the first would
        // leave B, A, so the order of the log tells the two apart.
        ListenerManager.Add(GEventType.DayReset, A);
        ListenerManager.Add(GEventType.DayReset, B);
        ListenerManager.Add(GEventType.DayReset, A);
        ListenerManager.Remove(GEventType.DayReset, A);
        ListenerManager.Trigger(GEventType.DayReset);
        Assert.Equal(["A", "B"], _calls);
    }

    [Fact]
    public void RemoveOfUnknownEventOrHandlerDoesNothing()
    {
        // Four misses are tried: an event without handlers, a handler that was not added, a
        // listener unknown to the event, and a listener unknown to the whole manager. None may
        // throw or disturb A.
        ListenerManager.Remove(GEventType.MapSetPos, A);
        ListenerManager.Add(GEventType.DayReset, A);
        ListenerManager.Remove(GEventType.DayReset, B);
        ListenerManager.Remove(GEventType.DayReset, new object());
        ListenerManager.RemoveAll(new object());
        ListenerManager.Trigger(GEventType.DayReset);
        Assert.Equal(["A"], _calls);
    }

    /// <summary>A handler that unsubscribes itself mid-raise must finish, and must not be called next time.</summary>
    [Fact]
    public void HandlerRemovingItselfDuringRaiseFinishesAndIsGoneNextRaise()
    {
        void Self(GEventData? d)
        {
            // Removal comes before the log entry, so "self" in the log proves that the running
            // call went on to its end. The first raise gives self and B, the second only B.
            ListenerManager.Remove(GEventType.GoldChange, Self);
            _calls.Add("self");
        }
        ListenerManager.Add(GEventType.GoldChange, Self);
        ListenerManager.Add(GEventType.GoldChange, B);
        ListenerManager.Trigger(GEventType.GoldChange);
        ListenerManager.Trigger(GEventType.GoldChange);
        Assert.Equal(["self", "B", "B"], _calls);
    }

    /// <summary>Changes to the list during a raise neither skip a listener nor run one twice in that raise.</summary>
    [Fact]
    public void ChangesDuringRaiseAffectOnlyLaterRaises()
    {
        void First(GEventData? d)
        {
            _calls.Add("first");
            ListenerManager.Remove(GEventType.GoldChange, B); // B still runs in this raise
            ListenerManager.Add(GEventType.GoldChange, A); // A does not run in this raise
        }
        ListenerManager.Add(GEventType.GoldChange, First);
        ListenerManager.Add(GEventType.GoldChange, B);
        ListenerManager.Trigger(GEventType.GoldChange);
        Assert.Equal(["first", "B"], _calls);

        _calls.Clear();
        // After the first raise the list holds First and A. First has to go before the next raise,
        // or it would log again and add a second A.
        ListenerManager.Remove(GEventType.GoldChange, First);
        ListenerManager.Trigger(GEventType.GoldChange);
        Assert.Equal(["A"], _calls);
    }

    [Fact]
    public void KeyedAddWithAnotherHandlerReplacesTheListenersEntry()
    {
        var listener = new Listener("L", _calls);
        // An event keeps one entry per listener, so the second Add overwrites the first and the
        // raise counts 1, not 2. Find has to match the handler as well as the listener, which is
        // why the old pair gives null.
        ListenerManager.Add(GEventType.BuildingUnlock, listener.On, listener);
        ListenerManager.Add(GEventType.BuildingUnlock, listener.Other, listener);
        Assert.Equal(1, ListenerManager.TriggerDelegate(GEventType.BuildingUnlock, null));
        Assert.Equal(["L-other"], _calls);
        Assert.Null(ListenerManager.Find(GEventType.BuildingUnlock, listener, listener.On));
        Assert.NotNull(ListenerManager.Find(GEventType.BuildingUnlock, listener, listener.Other));
    }

    [Fact]
    public void AddOnceRunsExactlyOnce()
    {
        var once = new Listener("once", _calls);
        var always = new Listener("always", _calls);
        // The once-entry shares the event with a permanent one, showing that its removal after the
        // first raise leaves the neighbour in place and does not cut that raise short.
        ListenerManager.AddOnce(GEventType.OrderCreate, once.On, once);
        ListenerManager.Add(GEventType.OrderCreate, always.On, always);
        ListenerManager.Trigger(GEventType.OrderCreate);
        ListenerManager.Trigger(GEventType.OrderCreate);
        Assert.Equal(["once", "always", "always"], _calls);
        Assert.Null(ListenerManager.Find(GEventType.OrderCreate, once, once.On));
    }

    /// <summary>A once-entry whose handler raises its own event again must still run only once.</summary>
    [Fact]
    public void AddOnceIsNotCalledAgainByANestedRaise()
    {
        var listener = new object();
        // The entry has to be removed before its handler is called. If removal waited until the
        // handler returned, the nested Trigger would find the entry again and recurse without end.
        ListenerManager.AddOnce(GEventType.OrderCreate, _ =>
        {
            _calls.Add("once");
            ListenerManager.Trigger(GEventType.OrderCreate);
        }, listener);
        ListenerManager.Trigger(GEventType.OrderCreate);
        Assert.Equal(["once"], _calls);
    }

    [Fact]
    public void ReAddingTheSameKeyedHandlerOnlyChangesItsOnceFlag()
    {
        var listener = new Listener("L", _calls);
        // Two calls over two raises is the telling number. A once flag left set would give one
        // call, and a second entry beside the first would give three.
        ListenerManager.AddOnce(GEventType.OrderCreate, listener.On, listener);
        ListenerManager.Add(GEventType.OrderCreate, listener.On, listener);
        ListenerManager.Trigger(GEventType.OrderCreate);
        ListenerManager.Trigger(GEventType.OrderCreate);
        Assert.Equal(["L", "L"], _calls);
    }

    [Fact]
    public void MulticastHandlersRunBeforeKeyedOnesWhateverTheOrderOfSubscription()
    {
        var listener = new Listener("keyed", _calls);
        // The keyed handler subscribes first and still runs last, so subscription order holds only
        // within one kind of handler, not across the two.
        ListenerManager.Add(GEventType.GoldChange, listener.On, listener);
        ListenerManager.Add(GEventType.GoldChange, A);
        ListenerManager.Trigger(GEventType.GoldChange);
        Assert.Equal(["A", "keyed"], _calls);
    }

    [Fact]
    public void RemoveAllDropsTheListenerFromEveryEventOnly()
    {
        var gone = new Listener("gone", _calls);
        var stays = new Listener("stays", _calls);
        // The same listener sits on two events, so one RemoveAll has to clear both, while another
        // listener on the gold event must survive.
        ListenerManager.Add(GEventType.GoldChange, gone.On, gone);
        ListenerManager.Add(GEventType.DiamondChange, gone.On, gone);
        ListenerManager.Add(GEventType.GoldChange, stays.On, stays);
        ListenerManager.RemoveAll(gone);
        ListenerManager.Trigger(GEventType.GoldChange);
        ListenerManager.Trigger(GEventType.DiamondChange);
        Assert.Equal(["stays"], _calls);
    }

    /// <summary>Keyed entries keep insertion order; a new entry takes the most recently freed place.</summary>
    [Fact]
    public void KeyedEntriesRunInMapOrder()
    {
        var l = Enumerable.Range(0, 4).Select(i => new Listener("L" + i, _calls)).ToArray();
        foreach (var x in l.Take(3)) ListenerManager.Add(GEventType.GoldChange, x.On, x);
        // Removing L1 frees the middle place and L3 then fills it, giving L0, L3, L2. Appending
        // would have given L0, L2, L3. Run order among keyed entries is thus not strictly order of
        // subscription once something has been removed.
        ListenerManager.Remove(GEventType.GoldChange, l[1]);
        ListenerManager.Add(GEventType.GoldChange, l[3].On, l[3]);
        ListenerManager.Trigger(GEventType.GoldChange);
        Assert.Equal(["L0", "L3", "L2"], _calls);
    }

    [Fact]
    public void KeyedEntryRemovedDuringRaiseIsNotCalled()
    {
        var first = new object();
        var second = new Listener("second", _calls);
        // Keyed entries differ from plain handlers here: a plain handler removed during a raise
        // still runs in it, but a keyed one is skipped at once. The count is 1 because the skipped
        // entry is not included.
        ListenerManager.Add(GEventType.OrderDestroy, _ => ListenerManager.RemoveAll(second), first);
        ListenerManager.Add(GEventType.OrderDestroy, second.On, second);
        Assert.Equal(1, ListenerManager.TriggerDelegate(GEventType.OrderDestroy, null));
        Assert.Empty(_calls);
    }

    [Fact]
    public void ExceptionFromAHandlerEndsTheRaiseAndReachesTheRaiser()
    {
        // Handlers are not isolated from each other: the exception leaves Trigger with its own
        // type, not wrapped, and B, which comes later, is not reached.
        ListenerManager.Add(GEventType.GoldChange, _ => throw new InvalidOperationException("boom"));
        ListenerManager.Add(GEventType.GoldChange, B);
        var e = Assert.Throws<InvalidOperationException>(() => ListenerManager.Trigger(GEventType.GoldChange));
        Assert.Equal("boom", e.Message);
        Assert.Empty(_calls);
    }

    /// <summary>
    /// Takes the same parameter as the handlers in use but is a distinct delegate type, and .NET
    /// does not combine delegates of different types.
    /// </summary>
    private delegate void OtherHandler(GEventData? data);

    [Fact]
    public void HandlerOfAnotherDelegateTypeIsRefusedWithTheGamesMessage()
    {
        ListenerManager.Add(GEventType.GoldChange, A);
        OtherHandler other = A;
        var add = Assert.Throws<InvalidOperationException>(() => ListenerManager.AddHandler(GEventType.GoldChange, other));
        Assert.Equal(
            $"尝试为事件GoldChange添加不同类型的委托，当前事件所对应的委托是{typeof(Action<GEventData>)}，要添加的委托类型为{typeof(OtherHandler)}",
            add.Message);
        var remove = Assert.Throws<InvalidOperationException>(() => ListenerManager.RemoveHandler(GEventType.GoldChange, other));
        Assert.Equal(
            $"移除监听错误：尝试为事件GoldChange移除不同类型的委托，当前委托类型为{typeof(Action<GEventData>)}，要移除的委托类型为{typeof(OtherHandler)}",
            remove.Message);
        // Both refusals must leave the existing list untouched, so A still runs exactly once.
        ListenerManager.Trigger(GEventType.GoldChange);
        Assert.Equal(["A"], _calls);
    }

    [Fact]
    public void PayloadSubclassesCarryTheirValues()
    {
        var jump = new JumpToViewEventData(ViewType.ScienceView, 3, 9);
        // The last constructor argument is readable in two places: as the typed Value2 and, boxed,
        // as objectReferenceParameter.
        Assert.Equal((ViewType.ScienceView, 3, 9, (object?)9), (jump.Type, jump.Value, jump.Value2, jump.objectReferenceParameter));
        var open = new ViewOpenData(4);
        var change = new MainFuncChangeEventData(ViewType.WarehouseView, open);
        // The payload carries the caller's own object, not a copy.
        Assert.Same(open, change.OpenData);
        Assert.Equal(ViewType.WarehouseView, change.VType);
        // Fixing the numbers and the count of members makes any renumbering, insertion or loss in
        // these enums show up here.
        Assert.Equal(1034, (int)GEventType.ChangeMainFunc);
        Assert.Equal(3005, (int)GEventType.WindmillRefreshProductDta);
        Assert.Equal(3012, (int)GEventType.completeTradeOrder);
        Assert.Equal(4012, (int)GEventType.RefreshOnline);
        Assert.Equal(84, Enum.GetValues<ViewType>().Count(v => v != ViewType.WindowDemoView)); // the game's views
        Assert.Equal(83, (int)ViewType.SecretaryView);
    }
}
