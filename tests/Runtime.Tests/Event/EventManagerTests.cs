/*
 * Tests the static EventManager, which keeps event handlers and request answerers under a number.
 * Handlers write to _calls, so a test binds some, sends, and compares the order. They run from the
 * last bound to the first, which is why the expected lists look reversed.
 */
using Skarnel.Runtime.Event;
using Skarnel.Runtime.Tests.Support;

namespace Skarnel.Runtime.Tests.Event;

public sealed class EventManagerTests : RuntimeTest
{
    private const int Code = 12345;
    private readonly List<string> _calls = new();

    [Fact]
    public void Handlers_run_from_the_last_bound_and_a_second_binding_of_the_same_method_is_ignored()
    {
        EventManager.BindEvent(Code, A);
        EventManager.BindEvent(Code, B);
        EventManager.BindEvent(Code, C);
        // The second binding of B neither adds a call nor moves it: B still runs once, between C
        // and A.
        EventManager.BindEvent(Code, B);

        EventManager.SendEvent(Code);
        EventManager.UnbindEvent(Code, B);
        EventManager.SendEvent(Code);

        Assert.Equal(["C", "B", "A", "C", "A"], _calls);
    }

    [Fact]
    public void Every_handler_gets_the_same_payload_object()
    {
        var seen = new List<EventArg>();
        EventManager.BindEvent(Code, e => seen.Add(e));
        EventManager.BindEvent(Code, e => seen.Add(e));
        var arg = new EventArg(1, "x");

        // A ready EventArg is passed on as it is, not wrapped as a value inside a new one.
        EventManager.SendEvent(Code, arg);

        Assert.All(seen, e => Assert.Same(arg, e));
    }

    [Fact]
    public void A_send_walks_the_handlers_bound_when_it_started()
    {
        // C unbinds A (earlier in the list) and binds D; B unbinds itself.
        void CUnbindsAAndBindsD(EventArg _)
        {
            _calls.Add("C");
            EventManager.UnbindEvent(Code, A);
            EventManager.BindEvent(Code, D);
        }

        void BUnbindsItself(EventArg _)
        {
            _calls.Add("B");
            EventManager.UnbindEvent(Code, BUnbindsItself);
        }

        EventManager.BindEvent(Code, A);
        EventManager.BindEvent(Code, BUnbindsItself);
        EventManager.BindEvent(Code, CUnbindsAAndBindsD);

        EventManager.SendEvent(Code);
        // A was unbound before its turn and is skipped, and D, bound during the send, waits for
        // the next one.
        Assert.Equal(["C", "B"], _calls);

        _calls.Clear();
        EventManager.SendEvent(Code);
        // The list is now C, D, so D runs first. C's own calls change nothing this time: A is gone
        // and D is already bound.
        Assert.Equal(["D", "C"], _calls);
    }

    [Fact]
    public void A_handler_that_unbinds_every_other_one_never_reads_past_the_list()
    {
        void Clearing(EventArg _)
        {
            _calls.Add("X");
            EventManager.UnbindEvent(Code, A);
            EventManager.UnbindEvent(Code, B);
            EventManager.UnbindEvent(Code, C);
        }

        EventManager.BindEvent(Code, A);
        EventManager.BindEvent(Code, B);
        EventManager.BindEvent(Code, C);
        EventManager.BindEvent(Code, Clearing);

        // Clearing, bound last, runs first and shrinks the list from four to one while the send is
        // still walking it.
        EventManager.SendEvent(Code);

        Assert.Equal(["X"], _calls);
    }

    [Fact]
    public void Sends_nest_and_a_throwing_handler_stops_the_send_and_reaches_the_sender()
    {
        EventManager.BindEvent(Code + 1, _ => _calls.Add("inner"));
        EventManager.BindEvent(Code, A);
        EventManager.BindEvent(Code, _ => throw new InvalidOperationException("boom"));
        EventManager.BindEvent(Code, _ =>
        {
            _calls.Add("outer");
            EventManager.SendEvent(Code + 1);
        });

        // The last handler runs first and finishes its nested send, then the next one throws, so
        // A, bound first, is never reached.
        var error = Assert.Throws<InvalidOperationException>(() => EventManager.SendEvent(Code));

        Assert.Equal("boom", error.Message);
        Assert.Equal(["outer", "inner"], _calls);
        // The failed send leaves the manager usable: inner runs again and makes three calls.
        EventManager.SendEvent(Code + 1);
        Assert.Equal(3, _calls.Count);
    }

    [Fact]
    public void A_request_answers_with_its_last_answerer_and_with_an_empty_payload_when_none_is_bound()
    {
        EventManager.BindMessage(Code, _ => new EventArg(1));
        EventManager.BindMessage(Code, e => new EventArg(e.GetValue<int>(0) * 2));
        // The later binding answers: 21 * 2 = 42, not 1.
        Assert.Equal(42, EventManager.SendMassage(Code, 21).GetValue<int>(0));

        // Takes no answerer to remove: both go at once, so the earlier one does not take over.
        EventManager.UnbindMessage(Code);
        var unbound = EventManager.SendMassage(Code, 21);
        var neverBound = EventManager.SendMassage(Code + 99);

        Assert.Equal(0, unbound.Count);
        Assert.False(unbound.GetValue<bool>(0));
        Assert.Equal(0, neverBound.Count);
    }

    [Fact]
    public void Sending_or_unbinding_what_nobody_bound_does_nothing()
    {
        EventManager.SendEvent(Code + 50, 1, 2);
        EventManager.UnbindEvent(Code + 50, A);
        EventManager.UnbindMessage(Code + 50);

        Assert.Empty(_calls);
    }

    private void A(EventArg e) => _calls.Add("A");

    private void B(EventArg e) => _calls.Add("B");

    private void C(EventArg e) => _calls.Add("C");

    private void D(EventArg e) => _calls.Add("D");
}
