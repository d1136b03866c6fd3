using Newtonsoft.Json;

namespace Fernhollow.Profile.Progress;

/// <summary>
/// The tutorial's place: the windows whose guided steps were seen, and the hint and blocking indexes. The
/// property setters are silent; the operations raise.
/// </summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class TutorialProgress : ProfileProgress
{
    [JsonProperty("completedWindows", Order = 0, NullValueHandling = NullValueHandling.Ignore)]
    private HashSet<string> _completedWindows = [];

    [JsonProperty("hintIndex", Order = 1)]
    public int HintIndex { get; set; }

    [JsonProperty("isBlockingCompleted", Order = 2)]
    public bool IsBlockingCompleted { get; set; }

    [JsonProperty("blockingIndex", Order = 3)]
    public int BlockingIndex { get; set; }

    [JsonProperty("blockingConditionIndex", Order = 4)]
    public int BlockingConditionIndex { get; set; }

    [JsonProperty("isHintsCompleted", Order = 5)]
    public bool IsHintsCompleted { get; set; }

    [JsonProperty("hintResourcePointIndex", Order = 6)]
    public int HintResourcePointIndex { get; set; }

    [JsonProperty("hintExpectedWindowIndex", Order = 7)]
    public int HintExpectedWindowIndex { get; set; }

    /// <summary>The simple class names of the windows whose guided steps were completed.</summary>
    public IReadOnlyCollection<string> CompletedWindows => _completedWindows;

    public void ActualizeHintIndexes(int hintIndex, int resourcePointIndex, int expectedWindowIndex)
    {
        HintIndex = hintIndex;
        HintResourcePointIndex = resourcePointIndex;
        HintExpectedWindowIndex = expectedWindowIndex;
        InvokeChangeEvent();
    }

    public void ActualizeBlockingIndex(int blockingIndex, int blockingConditionIndex)
    {
        BlockingIndex = blockingIndex;
        BlockingConditionIndex = blockingConditionIndex;
        InvokeChangeEvent();
    }

    public void CompleteHints()
    {
        IsHintsCompleted = true;
        InvokeChangeEvent();
    }

    public void CompleteBlocking()
    {
        IsBlockingCompleted = true;
        InvokeChangeEvent();
    }

    /// <summary>Adds the simple name of the window class <typeparamref name="T"/> and raises, also when it was there.</summary>
    public void CompleteWindow<T>()
    {
        _completedWindows.Add(typeof(T).Name);
        InvokeChangeEvent();
    }

    public bool IsWindowCompleted<T>() => _completedWindows.Contains(typeof(T).Name);
}
