/*
 * Pins down when Property<T> treats a set as a change, when it raises OnValueChanged and what a
 * handler may do while the raise runs. The table SetRules holds one delegate per case that takes a
 * flag. Two theories run the table, one with true for the typed Value setter and one with false
 * for the untyped SetValue, so both paths are held to the same equality. The helper Set builds a
 * fresh property for each call and counts its events. The facts after that cover handler order,
 * nested sets, failing sets, conversion and the identity shown in logs.
 */
using System.Numerics;
using Hearth.Mathematics;
using Quarn.Engine.UIBinding.Properties;

namespace Quarn.Tests.Engine.UIBinding.Properties;

public sealed class PropertyTests
{
    public enum Status
    {
        Idle = 0,
        Busy = 2,
    }

    private sealed record Label(string Text);

    /// <summary>
    /// Has no equality of its own, so two instances differ by reference. Label is the opposite
    /// case: as a record it compares by its text.
    /// </summary>
    private sealed class Thing;

    /// <summary>
    /// Held in a field so that a case can pass the very same instance as both start and next value.
    /// </summary>
    private static readonly Thing SharedThing = new();

    private static readonly Label SharedLabel = new("a");

    /// <summary>How many change events one set raises, with the value held afterwards.</summary>
    private static (int Events, T Value) Set<T>(T start, T next, bool typed)
    {
        // The handler is attached after construction, so the count covers the single set below and
        // nothing else.
        var property = new Property<T>(start);
        var events = 0;
        property.OnValueChanged += _ => events++;
        if (typed)
        {
            property.Value = next;
        }
        else
        {
            // The cast boxes a value type, so this path also has to get from object back to T.
            property.SetValue((object?)next);
        }

        return (events, property.Value);
    }

    private static int Events<T>(T start, T next, bool typed) => Set(start, next, typed).Events;

    /// <summary>
    /// Each delegate takes the typed flag and returns the number of events, 0 or 1. The odd rows
    /// are the floating-point ones: NaN over NaN is no change for a float or inside a Color, but a
    /// Vector2 or Vector3 holding NaN counts as changed even against an equal copy. Positive and
    /// negative zero are equal for float and Vector2 alike. Strings and records compare by content,
    /// so an equal copy raises nothing, while null and "" are two different texts.
    /// </summary>
    public static TheoryData<string, Func<bool, int>, int> SetRules => new()
    {
        { "int same", t => Events(5, 5, t), 0 },
        { "int other", t => Events(5, 6, t), 1 },
        { "bool same", t => Events(false, false, t), 0 },
        { "bool other", t => Events(false, true, t), 1 },
        { "long other", t => Events(1L, 2L, t), 1 },
        { "float NaN to NaN", t => Events(float.NaN, float.NaN, t), 0 },
        { "float +0 to -0", t => Events(0f, -0f, t), 0 },
        { "float other", t => Events(1f, 1.5f, t), 1 },
        { "enum same", t => Events(Status.Busy, Status.Busy, t), 0 },
        { "enum other", t => Events(Status.Idle, Status.Busy, t), 1 },
        { "colour same with NaN", t => Events(new Color(float.NaN, 1f, 0f, 1f), new Color(float.NaN, 1f, 0f, 1f), t), 0 },
        { "colour other", t => Events(new Color(1f, 1f, 0f, 1f), new Color(1f, 1f, 0f, 0.5f), t), 1 },
        { "vector2 same", t => Events(new Vector2(1f, 2f), new Vector2(1f, 2f), t), 0 },
        { "vector2 +0 to -0", t => Events(new Vector2(0f, 2f), new Vector2(-0f, 2f), t), 0 },
        { "vector2 same with NaN", t => Events(new Vector2(float.NaN, 2f), new Vector2(float.NaN, 2f), t), 1 },
        { "vector3 same", t => Events(new Vector3(1f, 2f, 3f), new Vector3(1f, 2f, 3f), t), 0 },
        { "vector3 same with NaN", t => Events(new Vector3(1f, 2f, float.NaN), new Vector3(1f, 2f, float.NaN), t), 1 },
        { "vector2int same", t => Events(new Vector2Int(1, 2), new Vector2Int(1, 2), t), 0 },
        { "text absent to absent", t => Events<string?>(null, null, t), 0 },
        { "text absent to empty", t => Events<string?>(null, "", t), 1 },
        { "text empty to empty", t => Events<string?>("", "", t), 0 },
        { "text equal copy", t => Events<string?>("ab", new string(['a', 'b']), t), 0 },
        { "text other case", t => Events<string?>("ab", "AB", t), 1 },
        { "text to absent", t => Events<string?>("ab", null, t), 1 },
        { "object same instance", t => Events<Thing?>(SharedThing, SharedThing, t), 0 },
        { "object other instance", t => Events<Thing?>(SharedThing, new Thing(), t), 1 },
        { "object absent to present", t => Events<Thing?>(null, SharedThing, t), 1 },
        { "record equal copy", t => Events<Label?>(SharedLabel, new Label("a"), t), 0 },
        { "record other", t => Events<Label?>(SharedLabel, new Label("b"), t), 1 },
    };

    [Theory]
    [MemberData(nameof(SetRules))]
    public void TypedSet_RaisesOnlyForADifferentValue(string name, Func<bool, int> set, int expectedEvents)
    {
        // The name only labels the case in the test report.
        _ = name;
        Assert.Equal(expectedEvents, set(true));
    }

    [Theory]
    [MemberData(nameof(SetRules))]
    public void UntypedSet_FollowsTheSameEquality(string name, Func<bool, int> set, int expectedEvents)
    {
        _ = name;
        Assert.Equal(expectedEvents, set(false));
    }

    [Fact]
    public void Set_StoresTheValueBeforeHandlersRun()
    {
        var property = new Property<int>(1);
        var seen = new List<int>();
        // The handler reads the property rather than a passed value. If the raise came before the
        // store, seen would be [1, 2] instead of [2, 3]. The cast holds because the raise passes
        // the property itself.
        property.OnValueChanged += p => seen.Add(((Property<int>)p).Value);

        property.Value = 2;
        property.SetValue((object)3);

        Assert.Equal([2, 3], seen);
    }

    [Fact]
    public void Constructors_SetTheValueWithoutIdentityOrEvent()
    {
        var empty = new Property<int>();
        var started = new Property<string?>("go");

        Assert.Equal(0, empty.Value);
        Assert.Equal("go", started.Value);
        Assert.Null(started.Name);
        // An unset CustomID is -1, not the int default of 0.
        Assert.Equal(-1, started.CustomID);
        Assert.Null(started.Owner);
    }

    [Fact]
    public void UntypedSet_WrongTypeOrAbsentValueType_FailsAndChangesNothing()
    {
        var property = new Property<int>(4);
        var events = 0;
        property.OnValueChanged += _ => events++;

        // Unboxing needs the exact type, so even 4L is refused although it would convert to 4, and
        // unboxing null to int gives a NullReferenceException. All three sets must fail before the
        // store and the raise, which leaves the value at 4 and the count at 0.
        Assert.Throws<InvalidCastException>(() => property.SetValue("4"));
        Assert.Throws<NullReferenceException>(() => property.SetValue(null));
        Assert.Throws<InvalidCastException>(() => ((Property)property).Value = 4L);

        Assert.Equal(4, property.Value);
        Assert.Equal(0, events);
    }

    [Fact]
    public void UntypedValue_ReadsAndWritesThroughTheUntypedAccess()
    {
        Property property = new Property<string?>("a");

        // Null is a valid value here because T is a reference type; the same call on a
        // Property<int> throws.
        property.Value = null;

        Assert.Null(property.Value);
        Assert.Null(property.GetValue());
    }

    [Fact]
    public void TypedSetFromOwnHandler_IsDropped()
    {
        var property = new Property<int>();
        var seen = new List<int>();
        property.OnValueChanged += _ =>
        {
            seen.Add(property.Value);
            // This typed set arrives while the property is still raising and is ignored. Were it
            // let through, a nested raise would store 99 and seen would become [1, 99].
            property.Value = 99;
        };

        property.Value = 1;

        Assert.Equal(1, property.Value);
        Assert.Equal([1], seen);
    }

    /// <summary>
    /// The untyped path has no such block: SetValue inside the handler stores 2 and runs a complete
    /// nested raise before the outer handler goes on.
    /// </summary>
    [Fact]
    public void UntypedSetFromOwnHandler_StoresAndRaisesNested()
    {
        var property = new Property<int>();
        var trace = new List<string>();
        property.OnValueChanged += _ =>
        {
            // Copied first, because after the nested set the property already holds 2 and the
            // outer call must still log "exit 1".
            var value = property.Value;
            trace.Add("enter " + value);
            // Ends the recursion: the nested call sees 2 and sets nothing more.
            if (value == 1)
            {
                property.SetValue((object)2);
            }

            trace.Add("exit " + value);
        };

        property.Value = 1;

        Assert.Equal(["enter 1", "enter 2", "exit 2", "exit 1"], trace);
        Assert.Equal(2, property.Value);
    }

    /// <summary>
    /// Dropping typed sets is a matter of the property that is raising. While first raises for 3,
    /// second still accepts 30 and raises once.
    /// </summary>
    [Fact]
    public void TypedSetOfAnotherPropertyFromHandler_IsNotDropped()
    {
        var first = new Property<int>();
        var second = new Property<int>();
        var secondEvents = 0;
        second.OnValueChanged += _ => secondEvents++;
        first.OnValueChanged += _ => second.Value = first.Value * 10;

        first.Value = 3;

        Assert.Equal(30, second.Value);
        Assert.Equal(1, secondEvents);
    }

    /// <summary>
    /// A raise works on the handlers registered when it began. In the first run the adder appends
    /// Late, yet "late" is not traced; in the second run Late is appended anew and again has to
    /// wait.
    /// </summary>
    [Fact]
    public void Handlers_RunInOrderOnTheListAsItWasWhenTheRaiseBegan()
    {
        var property = new Property<int>();
        var trace = new List<string>();
        // Local functions give += and -= equal delegates, which the removals below need to find
        // their entry.
        void Late(Property p) => trace.Add("late");
        void Twice(Property p) => trace.Add("twice");
        property.OnValueChanged += Twice;
        property.OnValueChanged += Twice;
        property.OnValueChanged += _ =>
        {
            trace.Add("adder");
            property.OnValueChanged += Late;
        };

        property.Value = 1;
        trace.Add("|");
        // Takes away one of the two registrations, so "twice" appears once in the second run.
        property.OnValueChanged -= Twice;
        property.OnValueChanged -= Late;
        property.Value = 2;

        Assert.Equal(["twice", "twice", "adder", "|", "twice", "adder"], trace);
    }

    /// <summary>
    /// The store comes before the raise and is not rolled back, so 5 stays although the caller gets
    /// the handler's exception.
    /// </summary>
    [Fact]
    public void UntypedSet_HandlerError_ReachesTheCaller_ValueStays()
    {
        var property = new Property<int>();
        property.OnValueChanged += _ => throw new InvalidOperationException("boom");

        Assert.Throws<InvalidOperationException>(() => property.SetValue((object)5));
        Assert.Equal(5, property.Value);
    }

    [Fact]
    public void ImplicitConversion_AbsentPropertyGivesTheDefault()
    {
        Property<int>? absentNumber = null;
        Property<string?>? absentText = null;
        // The exclamation mark only quiets the nullable check. The conversion operator really
        // receives null and answers with the default of T, here 0.
        int number = absentNumber!;
        string? text = absentText!;
        int held = new Property<int>(7);

        Assert.Equal(0, number);
        Assert.Null(text);
        Assert.Equal(7, held);
    }

    [Fact]
    public void ReadOnlyView_ShowsTheValue()
    {
        IProperty<int> view = new Property<int>(3);

        Assert.Equal(3, view.Value);
    }

    [Fact]
    public void LogIdentity_IsTheIDTextInCyan()
    {
        var property = new Property<int> { Name = "Tries", CustomID = 100 };
        ILogMessenger messenger = property;

        // The log name joins name and CustomID with " :", so "Tries" and 100 give "Tries :100".
        Assert.Equal("Tries :100", messenger.LogName);
        Assert.Equal(new Color(0.3f, 1f, 1f, 1f), messenger.LogColor);
        Assert.Equal(new PropertyID("Tries", 100), property.ID);
    }
}
