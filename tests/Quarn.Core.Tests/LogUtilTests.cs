/*
 * Checks the exact text, channel and context object that LogUtil produces, along with its
 * formatting helpers. A test calls an entry and then reads the captured output through the
 * inherited Single, Entries and Sink. LogUtil keeps static state between calls: the
 * LoggingDisabled switch, the items and prefix of the current batch, and the start times for
 * elapsed logging. The tests change this state without undoing it, so each one counts on beginning
 * from a clean state. Time is moved with GameTime.AdvanceRealtime, and because the real clock runs
 * on underneath, stamps are checked against ranges.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Hearth.Diagnostics;
using Hearth.Mathematics;
using Hearth.Objects;
using Hearth.Scenes;
using Hearth.Timing;
using Quarn.Types;

namespace Quarn.Core.Tests;

public sealed class LogUtilTests : GlobalStateTest
{
    /// <summary>
    /// Messages are compared character for character, so a change to the markup LogUtil puts before
    /// errors has to be repeated in these two constants.
    /// </summary>
    private const string ErrorPrefix = "<color=#AA0000da><b>[Error] </b></color>";
    private const string AssertPrefix = "<color=#AA0000da><b>[Assert Fail] </b></color>";

    /// <summary>
    /// Shared instances, because the context is compared by reference: the object a table row
    /// passes in must be the very one the test expects.
    /// </summary>
    private static readonly Spawner SpawnerObject = new();
    private static readonly PlayerProfile Profile = new();
    private static readonly Board BoardObject = new();

    /// <summary>
    /// Each row holds a call, its channel, the full message and the context. Plain text gets the
    /// tag [Log], while a messenger gets its own name, or its class name if it has none. A prefix
    /// that ends in a colon is written as it stands, others are put in brackets: "Grid:" gives
    /// "Grid:ready" and "Grid" gives "[Grid] ready". The context is null for Profile, which is not
    /// an engine object, but set for BoardObject, which is both a component and a messenger.
    /// </summary>
    public static TheoryData<Action, LogKind, string, object?> Forms => new()
    {
        { () => LogUtil.Log(null), LogKind.Info, "[Log] ", null },
        { () => LogUtil.DebugLog("hi", SpawnerObject), LogKind.Info, "[Log] hi", SpawnerObject },
        { () => LogUtil.DebugLogFormat("n={0}", 5), LogKind.Info, "[Log] n=5", null },
        { () => LogUtil.Log(Profile, "saved"), LogKind.Info, "[PlayerProfile] saved", null },
        { () => LogUtil.Log(LogUtil.CreateMessenger("Net", Color.White), "up"), LogKind.Info, "[Net] up", null },
        { () => LogUtil.Log(SpawnerObject, "started"), LogKind.Info, "[Spawner] started", SpawnerObject },
        { () => LogUtil.LogPrefix("Grid", "ready"), LogKind.Info, "[Grid] ready", null },
        { () => LogUtil.DebugLogPrefix("Grid", "ready", (EngineObject)SpawnerObject), LogKind.Info, "[Grid] ready", SpawnerObject },
        { () => LogUtil.LogPrefix(SpawnerObject, "Grid:", "ready"), LogKind.Info, "Grid:ready", SpawnerObject },
        { () => LogUtil.LogWarning("careful"), LogKind.Warning, "[Log] careful", null },
        { () => LogUtil.LogWarning(Profile, "late"), LogKind.Warning, "[PlayerProfile] late", null },
        { () => LogUtil.LogWarning(SpawnerObject, "late"), LogKind.Warning, "[Log] late", SpawnerObject },
        { () => LogUtil.LogWarningPrefix("Net", "slow", SpawnerObject), LogKind.Warning, "[Net] slow", SpawnerObject },
        { () => LogUtil.DebugLogWarningFormat("{0}+{1}", 1, 2), LogKind.Warning, "[Log] 1+2", null },
        { () => LogUtil.DebugLogWarningFormatPrefix("Net:", "{0}", 7), LogKind.Warning, "Net:7", null },
        { () => LogUtil.LogError("boom"), LogKind.Error, ErrorPrefix + "boom", null },
        { () => LogUtil.DebugLogError("boom", SpawnerObject), LogKind.Error, ErrorPrefix + "boom", SpawnerObject },
        { () => LogUtil.DebugLogError("boom", Profile), LogKind.Error, ErrorPrefix + "boom", null },
        { () => LogUtil.Log(BoardObject, "ready"), LogKind.Info, "[Board] ready", BoardObject },
        { () => LogUtil.LogErrorPrefix("Net", "down", SpawnerObject), LogKind.Error, "[Net] down", SpawnerObject },
        { () => LogUtil.Assert(false, "bad", Profile), LogKind.Error, AssertPrefix + "bad", null },
        { () => LogUtil.LogError(Profile, "boom"), LogKind.Error, "[PlayerProfile] boom", null },
        { () => LogUtil.LogError(SpawnerObject, "boom"), LogKind.Error, "[<b>Spawner</b>] boom", SpawnerObject },
        { () => LogUtil.LogError(SpawnerObject, "boom", new Color(1, 0, 0)), LogKind.Error, "[<b><color=#FF0000>Spawner</color></b>] boom", SpawnerObject },
        { () => LogUtil.LogErrorPrefix("Net", "down"), LogKind.Error, "[Net] down", null },
        { () => LogUtil.DebugLogErrorPrefix("Net:", "down"), LogKind.Error, "Net:down", null },
        { () => LogUtil.Assert(false, "bad"), LogKind.Error, AssertPrefix + "bad", null },
        { () => LogUtil.Assert(SpawnerObject, false, "bad"), LogKind.Error, AssertPrefix + "bad", SpawnerObject },
        { () => LogUtil.LogFailedAssertFormat(SpawnerObject, null, "{0} lost", "x"), LogKind.Error, AssertPrefix + "x lost", SpawnerObject },
        { () => LogUtil.AssertComponentField<Image>(SpawnerObject, null, "Icon"), LogKind.Error, AssertPrefix + " Component Image for field :Icon is null!", SpawnerObject },
    };

    // Failed asserts vanished: both entries used to write nothing at all.
    public static TheoryData<Action, string> MendedErrorEntries => new()
    {
        { () => LogUtil.DebugLogError(SpawnerObject, "assert failed"), ErrorPrefix + "assert failed" },
        { () => LogUtil.DebugLogErrorPrefix(SpawnerObject, "Spawner:", "assert failed"), "Spawner:assert failed" },
    };

    /// <summary>
    /// The asserts are given false, so their silence comes from the switch and not from a condition
    /// that holds.
    /// </summary>
    public static TheoryData<Action> SilentEntries => new()
    {
        () => LogUtil.Log("x"),
        () => LogUtil.Log(Profile, "x"),
        () => LogUtil.Log(SpawnerObject, "x"),
        () => LogUtil.LogWarning("x"),
        () => LogUtil.LogError("x"),
        () => LogUtil.LogError(SpawnerObject, "x"),
        () => LogUtil.DebugLogError(SpawnerObject, "x"),
        () => LogUtil.Assert(false, "x"),
        () => LogUtil.LogTime("x"),
        () => LogUtil.AssertFormat(false, "{0}", 1),
        () => LogUtil.AssertValue(false, 1, "v"),
    };

    [Theory]
    [MemberData(nameof(Forms))]
    public void Entry_WritesItsFormToItsChannel(Action write, LogKind kind, string message, object? context)
    {
        write();

        var entry = Single;
        Assert.Equal(kind, entry.Kind);
        Assert.Equal(message, entry.Message);
        // Also covers rows without a context, as two nulls count as the same reference.
        Assert.Same(context, entry.Context);
    }

    [Theory]
    [MemberData(nameof(MendedErrorEntries))]
    public void DebugLogErrorWithObject_WritesErrorWithObjectAsContext(Action write, string message)
    {
        write();

        var entry = Single;
        Assert.Equal(LogKind.Error, entry.Kind);
        Assert.Equal(message, entry.Message);
        // Both rows pass SpawnerObject as their first argument, so it is expected here without a
        // table column of its own.
        Assert.Same(SpawnerObject, entry.Context);
    }

    [Theory]
    [MemberData(nameof(SilentEntries))]
    public void LoggingDisabled_SilencesEntry(Action write)
    {
        LogUtil.LoggingDisabled = true;

        write();

        Assert.Empty(Entries);
    }

    /// <summary>
    /// Pins down two entries that ignore the switch: the assert that takes an engine object first,
    /// and DebugLogWarningFormat. The assert without an object does fall silent, as SilentEntries
    /// shows.
    /// </summary>
    [Fact]
    public void LoggingDisabled_StillWritesEngineObjectAssertAndWarningFormat()
    {
        LogUtil.LoggingDisabled = true;

        LogUtil.Assert(SpawnerObject, false, "a");
        LogUtil.DebugLogWarningFormat("w{0}", 1);
        // The condition holds, so this adds nothing and the list below stays at two messages.
        LogUtil.Assert(SpawnerObject, true, "passes");

        Assert.Equal([AssertPrefix + "a", "[Log] w1"], Sink.Messages);
    }

    [Fact]
    public void ColorForEngineType_TellsAssetsAndBehavioursApart()
    {
        Assert.Equal(new Color(0.3f, 0.3f, 1f, 1f), LogUtil.ColorForEngineType(DataAsset.Create<Loader>()));
        Assert.Equal(new Color(0.4f, 0.6f, 1f, 1f), LogUtil.ColorForEngineType(SpawnerObject));
        Assert.Equal(Color.White, LogUtil.ColorForEngineType(new SceneObject("plain")));
        // Seen as a messenger, the board gets the asset blue although it is a component. Profile
        // is a messenger too, but no engine object, and gets white.
        Assert.Equal(new Color(0.3f, 0.3f, 1f, 1f), LogUtil.ColorForEngineType((ILogMessenger)BoardObject));
        Assert.Equal(Color.White, LogUtil.ColorForEngineType(Profile));
    }

    [Fact]
    public void AssertComponentField_IsQuietForLiveComponentAndWritesForDestroyedOne()
    {
        var image = new Image();
        LogUtil.AssertComponentField(SpawnerObject, image, "Icon");
        Assert.Empty(Entries);

        var asset = DataAsset.Create<Loader>();
        // The variable still holds a non-null reference after this, so the assert has to recognise
        // a destroyed object as well as a plain null.
        EngineObject.DestroyNow(asset);
        LogUtil.AssertComponentField(SpawnerObject, asset, "Data");

        // The name Loader follows the inferred type argument; the row in Forms that passes null
        // for an Image gets its name the same way.
        Assert.Equal(AssertPrefix + " Component Loader for field :Data is null!", Single.Message);
    }

    [Fact]
    public void CreateMessenger_FromType_NamesItReadablyWithDefaultColour()
    {
        var messenger = LogUtil.CreateMessenger(typeof(Dictionary<string, List<int>>));

        // Type.Name alone would give "Dictionary`2", so the arguments have to be written out at
        // every nesting level. They use the runtime names String and Int32, not the C# keywords.
        Assert.Equal("Dictionary<String,List<Int32>>", messenger.LogName);
        Assert.Equal(new Color(0.2f, 0.4f, 1f, 1f), messenger.LogColor);
    }

    [Fact]
    public void LogTime_Messenger_AtStartPrintsEmptyStampBeforeName()
    {
        LogUtil.LogTime(LogUtil.CreateMessenger("Net", Color.White), "up");

        // The pattern "####.##" prints nothing for the first few milliseconds after the clock's reset.
        Assert.Matches(@"^\[(\.\d\d?)?\] Net up$", Single.Message);
    }

    [Fact]
    public void LogTime_MessengerWithoutName_ShowsClassNameInBoldColourAndClosingBracket()
    {
        GameTime.AdvanceRealtime(3.5);

        LogUtil.LogTime(Profile, "saved");

        // The clock runs on from the engine's start, which a busy machine may have made a while ago.
        var match = Regex.Match(Single.Message, @"^\[(?<t>[\d.]+)\] <b><color=#FFFFFF>PlayerProfile</color></b>\] saved$");
        Assert.True(match.Success, Single.Message);
        // The advance is the least the stamp can show; the other 1.5 seconds are slack for time
        // that really passed.
        Assert.InRange(float.Parse(match.Groups["t"].Value, CultureInfo.InvariantCulture), 3.5f, 5f);
    }

    // The stamp was always "[]": it read a clock that nothing ever set.
    [Fact]
    public void LogTime_Text_StampsRealTimeSinceStartup()
    {
        GameTime.AdvanceRealtime(42.25);

        // White leaves no colour tag in the expected line, so the pattern can demand bare text
        // after the stamp.
        LogUtil.LogTime("tick", Color.White);

        var match = Regex.Match(Single.Message, @"^\[(?<t>[\d.]+)\] tick$");
        Assert.True(match.Success, Single.Message);
        Assert.InRange(float.Parse(match.Groups["t"].Value, CultureInfo.InvariantCulture), 42.25f, 43f);
    }

    [Fact]
    public void DebugLogElapsed_WritesSecondsSinceStartUnderTypePrefix()
    {
        var loader = new Loader();
        LogUtil.DebugStartTime(loader, "load");
        GameTime.AdvanceRealtime(0.25);

        // Reading the elapsed time does not use up the start time, so the second call finds the
        // same key again. Its extra argument replaces the "for load" ending.
        LogUtil.DebugLogElapsed(loader, "load");
        LogUtil.DebugLogElapsed(loader, "load", "total");

        // The real clock keeps running under the advanced offset, so a busy machine adds a little to the quarter second.
        AssertElapsed(@"^\[Loader\] Elapsed:(?<s>[0-9.]+) for load$", Entries[0].Message);
        AssertElapsed(@"^\[Loader\] Elapsed:(?<s>[0-9.]+) total$", Entries[1].Message);
        Assert.Same(loader, Entries[0].Context);

        static void AssertElapsed(string pattern, string message)
        {
            Assert.Matches(pattern, message);
            var match = Regex.Match(message, pattern);
            var seconds = double.Parse(match.Groups["s"].Value, CultureInfo.InvariantCulture);
            Assert.InRange(seconds, 0.25, 5.0);
        }
    }

    // An unknown key threw, even while logging was disabled.
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void DebugLogElapsed_UnknownKey_LogsErrorInsteadOfThrowing(bool disabled, int entries)
    {
        LogUtil.LoggingDisabled = disabled;

        LogUtil.DebugLogElapsed(new Loader(), "never");

        Assert.Equal(entries, Entries.Count);
        // Assert.All passes on an empty list, so for the disabled case only the count above
        // decides.
        Assert.All(Entries, e => Assert.Equal(LogKind.Error, e.Kind));
    }

    [Fact]
    public void Batch_WritesPrefixStartItemsAndEndAsOneLine()
    {
        LogUtil.DebugLogBegin(LogUtil.CreateMessenger("Grid", Color.White));
        LogUtil.LogAdd("a");
        LogUtil.LogAdd("b");

        LogUtil.LogEnd(Profile, ",", "cells:", ".");
        // The first LogEnd emptied the batch, so this call has nothing to write and the line below
        // still finds a single entry.
        LogUtil.LogEnd(Profile);

        // The start text is joined to the items like an item of its own, which puts a comma after
        // "cells:". The end text is added without a separator.
        Assert.Equal("[Grid] cells:,a,b.", Single.Message);
    }

    [Fact]
    public void Batch_WithoutBegin_HasNoPrefix()
    {
        LogUtil.LogAdd("a");
        LogUtil.LogAdd("b");

        LogUtil.LogEnd(Profile);

        // With no start text, the first item has no separator before it.
        Assert.Equal("a,b", Single.Message);
    }

    [Fact]
    public void Batch_PrefixStaysForTheNextBatch()
    {
        LogUtil.DebugLogPrefixBegin("Grid");
        LogUtil.DebugLogAdd("a");
        LogUtil.DebugLogEnd(";", "!");
        LogUtil.DebugLogAdd("b");
        LogUtil.DebugLogAdd("c");
        LogUtil.DebugLogEnd(SpawnerObject, ";");

        // The first batch shows the prefix in brackets. The second has no begin call of its own
        // and opens with the kept prefix in its raw form, hence "Gridb;c".
        Assert.Equal(["[Grid] a!", "Gridb;c"], Sink.Messages);
        Assert.Same(SpawnerObject, Entries[1].Context);
    }

    [Fact]
    public void Batch_MessengerWithoutName_KeepsLastPrefix()
    {
        LogUtil.DebugLogBegin("[Old] ");
        // Profile supplies no LogName, so this call leaves "[Old] " in place and does not fall
        // back to the class name, as Log does.
        LogUtil.DebugLogBegin(Profile);
        LogUtil.DebugLogAdd("x");

        LogUtil.DebugLogEnd(Profile);

        Assert.Equal("[Old] x", Single.Message);
    }

    [Fact]
    public void DebugLog2_AppliesMarkupItemsAndLeavesOthersToTheRuntime()
    {
        var name = "Hi";
        var pi = 3.14159;

        // A format that starts with "!" is read as markup, with parts split by ";" and matched
        // without regard to case. Later parts wrap earlier ones, so the colour ends up outside the
        // bold tag. "N2" has no "!" and goes through ordinary number formatting.
        LogUtil.DebugLog2($"{name:!bold;c(1,0,0)} {name:!BOLD} {pi:N2}");

        Assert.Equal("[Log] <color=#FF0000><b>Hi</b></color> <b>Hi</b> 3.14", Single.Message);
    }

    /// <summary>
    /// The unit changes at exactly 1024 and is chosen by magnitude, so -2048 becomes -2 KB with its
    /// sign kept. 1536 / 1024 gives 1.5, and long.MaxValue, one less than 2^63, rounds to 8 units
    /// of 2^60.
    /// </summary>
    [Theory]
    [InlineData(0L, "0 B")]
    [InlineData(1023L, "1023 B")]
    [InlineData(1024L, "1 KB")]
    [InlineData(1536L, "1.5 KB")]
    [InlineData(-2048L, "-2 KB")]
    [InlineData(1048576L, "1 MB")]
    [InlineData(long.MaxValue, "8 EB")]
    public void FormatBytes_UsesLargestFittingUnit(long bytes, string expected) =>
        Assert.Equal(expected, LogUtil.FormatBytes(bytes));

    [Fact]
    public void ToFullStackTrace_PutsDeepestVisitedInnerTraceFirst()
    {
        // Builds four linked exceptions, from level 3 on the outside down to level 0.
        var ex = Nested(3);
        var inner1 = ex.InnerException!;
        var inner2 = inner1.InnerException!;

        Assert.Equal(ex.StackTrace, LogUtil.ToFullStackTrace(ex, 0));
        // The number limits how many inner exceptions are visited: 2 reaches levels 2 and 1 and
        // leaves out level 0. The traces are joined with no separator between them.
        Assert.Equal(inner2.StackTrace + inner1.StackTrace + ex.StackTrace, LogUtil.ToFullStackTrace(ex, 2));
        Assert.Equal("level 3" + Environment.NewLine + LogUtil.ToFullStackTrace(ex), LogUtil.ToFullErrorMessage(ex));
        // Assert.Throws wants this exact type, so the derived ArgumentNullException would not do.
        Assert.Throws<ArgumentException>(() => LogUtil.ToFullStackTrace(null!));
    }

    [Fact]
    public void Markup_WritesTags()
    {
        Assert.Equal("<color=red>x</color>", LogUtil.Colored("x", Colors.red));
        Assert.Equal("<b><color=teal>x</color></b>", LogUtil.BoldColored("x", Colors.teal));
        Assert.Equal("<color=#F24C1A>x</color>", LogUtil.Orange("x"));
        Assert.Equal("<i>x</i>", LogUtil.Italics("x"));
        Assert.Equal("<b>p</b>", LogUtil.CreateLogPrefix("p"));
        // A missing prefix gives an empty string even with a colour, not an empty pair of tags.
        Assert.Equal(string.Empty, LogUtil.CreateLogPrefix(null, Colors.red));
        Assert.Equal("x", LogUtil.ColoredDebug("x", Colors.red));
        Assert.Equal("[Spawner]", LogUtil.TypeToPrefix(SpawnerObject));
    }

    /// <summary>
    /// Returns an exception whose inner chain is depth levels long. Each one is really thrown and
    /// caught, because StackTrace stays null on an exception that was only constructed.
    /// </summary>
    private static Exception Nested(int depth)
    {
        try
        {
            if (depth == 0)
            {
                throw new InvalidOperationException("level 0");
            }

            try
            {
                // The recursive call returns its exception instead of throwing it, so it is thrown
                // here for the catch below to wrap.
                throw Nested(depth - 1);
            }
            catch (Exception inner)
            {
                throw new InvalidOperationException("level " + depth, inner);
            }
        }
        catch (Exception e)
        {
            return e;
        }
    }

    private sealed class Spawner : Component;

    private sealed class Loader : DataAsset;

    private sealed class Image : Component;

    /// <summary>
    /// A messenger that is no engine object and leaves LogName to the interface, which is what the
    /// tests for nameless messengers need.
    /// </summary>
    private sealed class PlayerProfile : ILogMessenger;

    // Regression: the empty checks built their argument arrays on every call in every build.
    [Fact]
    public void AssertFormat_EveryOverload_CompilesAwayOutsideDebugBuilds()
    {
        var overloads = typeof(LogUtil).GetMethods().Where(m => m.Name == nameof(LogUtil.AssertFormat)).ToList();

        // Assert.All would pass if reflection found no public overloads, so the list must be shown
        // to hold something first.
        Assert.NotEmpty(overloads);
        // The attribute works per method: callers built without DEBUG drop the call together with
        // the evaluation of its arguments, but only for overloads that carry it.
        Assert.All(overloads, m => Assert.Contains(
            m.GetCustomAttributes(typeof(System.Diagnostics.ConditionalAttribute), false).Cast<System.Diagnostics.ConditionalAttribute>(),
            a => a.ConditionString == "DEBUG"));
    }

    /// <summary>
    /// Both a component and a messenger, with a name of its own, for the cases where the two roles
    /// meet.
    /// </summary>
    private sealed class Board : Component, ILogMessenger
    {
        public string? LogName => "Board";
    }
}
