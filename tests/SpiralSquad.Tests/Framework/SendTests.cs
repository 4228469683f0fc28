/*
 * Checks the message bus behind the static Send methods: which handlers a SendType reaches, in
 * what order, and how a delivery reacts when a handler changes the bus, sends again or throws.
 * Most of the tests register Handler objects that append their names to the shared _calls list,
 * send a message and compare the list with the expected order. A Handler can also carry an Action
 * that runs after its name is recorded, which lets a test register, remove or send in the middle
 * of a delivery.
 */
using SpiralSquad.Framework;

namespace SpiralSquad.Tests.Framework;

public sealed class SendTests : IDisposable
{
    private readonly CleanRun _run = new();
    private readonly List<string> _calls = new();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Pins the numbers behind the names. Enum.GetValues returns values in ascending order and
    /// repeats aliases, so comparing with 1 to 57 catches a gap, a duplicate or an added member,
    /// and the three named checks catch members that swapped places.
    /// </summary>
    [Fact]
    public void The_message_enumeration_holds_57_values_from_1()
    {
        var values = Enum.GetValues<SendType>();
        Assert.Equal(57, values.Length);
        Assert.Equal(Enumerable.Range(1, 57), values.Select(v => (int)v));
        Assert.Equal(15, (int)SendType.LangChange);
        Assert.Equal(43, (int)SendType.AttackFrame_Player);
        Assert.Equal(57, (int)SendType.BossAppear);
    }

    [Fact]
    public void Handlers_run_in_registration_order_with_the_payload_and_twice_registered_runs_once()
    {
        var a = new Handler("A", _calls);
        var b = new Handler("B", _calls);
        object[]? seen = null;
        Send.RegisterMsg(SendType.GoldChange, a.On);
        Send.RegisterMsg(SendType.GoldChange, b.On);
        // The repeated registration must neither add a second call nor move A behind B.
        Send.RegisterMsg(SendType.GoldChange, a.On);
        Send.RegisterMsg(SendType.GoldChange, objs => seen = objs);

        var payload = new object[] { 7, "x" };
        Send.SendMsg(SendType.GoldChange, payload);

        Assert.Equal(new[] { "A", "B" }, _calls);
        // Compares references: handlers receive the sender's own array, not a copy, so a handler
        // that writes to it changes what later ones see.
        Assert.Same(payload, seen);
    }

    /// <summary>
    /// Delegates are equal when target and method are equal, so a new BroadcastCallBack object
    /// still matches the registered one. The handler named "other" uses the same method on another
    /// target and therefore stays.
    /// </summary>
    [Fact]
    public void A_fresh_handler_of_the_same_receiver_and_method_removes_the_registered_one()
    {
        var a = new Handler("A", _calls);
        var other = new Handler("other", _calls);
        Send.RegisterMsg(SendType.RefreshMain, new BroadcastCallBack(a.On));
        Send.RegisterMsg(SendType.RefreshMain, other.On);

        Send.UnregisterMsg(SendType.RefreshMain, new BroadcastCallBack(a.On));
        Send.SendMsg(SendType.RefreshMain);

        Assert.Equal(new[] { "other" }, _calls);
    }

    /// <summary>
    /// Unlike a plain repeat, removal gives up the old place: A, B becomes B, and registering A
    /// again gives B, A.
    /// </summary>
    [Fact]
    public void A_handler_removed_and_registered_again_moves_to_the_end()
    {
        var a = new Handler("A", _calls);
        var b = new Handler("B", _calls);
        Send.RegisterMsg(SendType.RefreshMain, a.On);
        Send.RegisterMsg(SendType.RefreshMain, b.On);
        Send.UnregisterMsg(SendType.RefreshMain, a.On);
        Send.RegisterMsg(SendType.RefreshMain, a.On);

        Send.SendMsg(SendType.RefreshMain);

        Assert.Equal(new[] { "B", "A" }, _calls);
    }

    /// <summary>
    /// The expected order is that of a walk by index over the live list. A at index 0 removes
    /// itself, B slides into index 0, and the walk goes on at index 1, which is now C. The second
    /// send starts from B, C and misses nobody.
    /// </summary>
    [Fact]
    public void A_handler_removing_itself_makes_the_next_one_miss_this_delivery_only()
    {
        var b = new Handler("B", _calls);
        var c = new Handler("C", _calls);
        var a = new Handler("A", _calls);
        // Set after construction because the lambda refers to the variable a, which is not yet
        // assigned inside its own initializer.
        a.Action = () => Send.UnregisterMsg(SendType.ChangeWorldOver, a.On);
        Send.RegisterMsg(SendType.ChangeWorldOver, a.On);
        Send.RegisterMsg(SendType.ChangeWorldOver, b.On);
        Send.RegisterMsg(SendType.ChangeWorldOver, c.On);

        Send.SendMsg(SendType.ChangeWorldOver);
        Assert.Equal(new[] { "A", "C" }, _calls);

        _calls.Clear();
        Send.SendMsg(SendType.ChangeWorldOver);
        Assert.Equal(new[] { "B", "C" }, _calls);
    }

    /// <summary>
    /// The list shrinks from two entries to one while its last entry is running, so the walk must
    /// compare with the current count, not one taken at the start. The second send adds just "A",
    /// which proves the removal held.
    /// </summary>
    [Fact]
    public void The_last_handler_removing_itself_ends_the_delivery_cleanly()
    {
        var a = new Handler("A", _calls);
        var last = new Handler("last", _calls);
        last.Action = () => Send.UnregisterMsg(SendType.StopMove, last.On);
        Send.RegisterMsg(SendType.StopMove, a.On);
        Send.RegisterMsg(SendType.StopMove, last.On);

        Send.SendMsg(SendType.StopMove);
        Send.SendMsg(SendType.StopMove);

        Assert.Equal(new[] { "A", "last", "A" }, _calls);
    }

    [Fact]
    public void A_handler_removing_later_handlers_keeps_them_from_this_delivery()
    {
        var b = new Handler("B", _calls);
        var c = new Handler("C", _calls);
        var a = new Handler("A", _calls);
        a.Action = () =>
        {
            Send.UnregisterMsg(SendType.StopMove, b.On);
            Send.UnregisterMsg(SendType.StopMove, c.On);
        };
        Send.RegisterMsg(SendType.StopMove, a.On);
        Send.RegisterMsg(SendType.StopMove, b.On);
        Send.RegisterMsg(SendType.StopMove, c.On);

        Send.SendMsg(SendType.StopMove);

        Assert.Equal(new[] { "A" }, _calls);
    }

    /// <summary>
    /// A handler appended in mid-delivery still gets its turn, so a delivery over a snapshot of the
    /// list would fail here.
    /// </summary>
    [Fact]
    public void A_handler_registered_during_a_delivery_is_called_in_it()
    {
        var late = new Handler("late", _calls);
        var a = new Handler("A", _calls);
        a.Action = () => Send.RegisterMsg(SendType.Summon, late.On);
        Send.RegisterMsg(SendType.Summon, a.On);

        Send.SendMsg(SendType.Summon);

        Assert.Equal(new[] { "A", "late" }, _calls);
    }

    /// <summary>
    /// SendMsg returns after its whole delivery is done. So outer1 triggers inner, inner triggers
    /// innermost, and outer2 gets its turn last; a queue of pending messages would put outer2
    /// before inner.
    /// </summary>
    [Fact]
    public void Messages_sent_from_a_handler_are_delivered_depth_first()
    {
        var outer1 = new Handler("outer1", _calls) { Action = () => Send.SendMsg(SendType.RefreshMain) };
        var outer2 = new Handler("outer2", _calls);
        var inner = new Handler("inner", _calls) { Action = () => Send.SendMsg(SendType.SecIncomeChange) };
        var innermost = new Handler("innermost", _calls);
        Send.RegisterMsg(SendType.UpgradeOver, outer1.On);
        Send.RegisterMsg(SendType.UpgradeOver, outer2.On);
        Send.RegisterMsg(SendType.RefreshMain, inner.On);
        Send.RegisterMsg(SendType.SecIncomeChange, innermost.On);

        Send.SendMsg(SendType.UpgradeOver, new object[] { UpgradeType.Add });

        Assert.Equal(new[] { "outer1", "inner", "innermost", "outer2" }, _calls);
    }

    /// <summary>
    /// Covers two states: a type that has had no handler yet, and one whose single handler was
    /// removed again.
    /// </summary>
    [Fact]
    public void Sending_or_removing_what_was_never_registered_does_nothing()
    {
        var a = new Handler("A", _calls);
        Send.UnregisterMsg(SendType.BossDeath, a.On);
        Send.SendMsg(SendType.BossDeath);
        Send.RegisterMsg(SendType.BossDeath, a.On);
        Send.UnregisterMsg(SendType.BossDeath, a.On);
        Send.SendMsg(SendType.BossDeath);

        Assert.Empty(_calls);
    }

    [Fact]
    public void A_failing_handler_ends_the_delivery_and_reaches_the_sender()
    {
        var after = new Handler("after", _calls);
        // Sending without a payload hands over an empty array, so objs[0] throws
        // IndexOutOfRangeException; a null payload would give a different exception. It passes
        // through SendMsg to the caller, and the next handler is not run.
        Send.RegisterMsg(SendType.Fighting, objs => _ = objs[0]);
        Send.RegisterMsg(SendType.Fighting, after.On);

        Assert.Throws<IndexOutOfRangeException>(() => Send.SendMsg(SendType.Fighting));
        Assert.Empty(_calls);
    }

    [Fact]
    public void Sending_without_payload_allocates_nothing()
    {
        var a = new Handler("A", _calls);
        var b = new Handler("B", _calls);
        // Count is registered instead of On because adding names to a list could allocate and
        // spoil the measurement.
        Send.RegisterMsg(SendType.AttackFrame_Player, a.Count);
        Send.RegisterMsg(SendType.AttackFrame_Player, b.Count);
        // One send of each form before measuring keeps first-use costs out of the counted section.
        Send.SendMsg(SendType.AttackFrame_Player, Send.EMPTY_OBJS);
        Send.SendMsg(SendType.AttackFrame_Player);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            Send.SendMsg(SendType.AttackFrame_Player, Send.EMPTY_OBJS);
            Send.SendMsg(SendType.AttackFrame_Player);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Two sends before the measurement plus 1000 rounds of two sends make 2002 calls.
        Assert.Equal(2002, a.Calls);
    }

    [Fact]
    public void The_bus_starts_empty_after_a_reset()
    {
        var a = new Handler("A", _calls);
        Send.RegisterMsg(SendType.GoldChange, a.On);
        var bus = Send.Instance;

        GameStatics.ResetAll();
        Send.SendMsg(SendType.GoldChange);

        Assert.NotSame(bus, Send.Instance);
        Assert.Empty(_calls);
    }

    /// <summary>
    /// Receiver with its own identity for the bus. All instances in a test write to the list they
    /// were given, so that list shows the order across handlers.
    /// </summary>
    private sealed class Handler
    {
        private readonly string _name;
        private readonly List<string> _calls;

        public Handler(string name, List<string> calls)
        {
            _name = name;
            _calls = calls;
        }

        public Action? Action { get; set; }

        public int Calls { get; private set; }

        public void On(object[] objs)
        {
            // Recorded before Action runs, so in nested sends the sender's name comes ahead of the
            // names it triggers.
            _calls.Add(_name);
            Action?.Invoke();
        }

        public void Count(object[] objs) => Calls++;
    }
}
