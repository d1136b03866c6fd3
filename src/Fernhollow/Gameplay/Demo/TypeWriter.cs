using Hearth.Scenes;
using Hearth.Threading;
using Hearth.UI.RichText;

namespace Fernhollow.Gameplay.Demo;

/// <summary>
/// Types a text into a label one character at a time, <see cref="TypingSpeed"/> seconds per visible character;
/// a markup tag (from "&lt;" to "&gt;") is added in one go, without a wait. An early tutorial prototype.
/// </summary>
public sealed class TypeWriter : Component
{
    private CancellationTokenSource? _typing;

    /// <summary>The label typed into.</summary>
    public Label? TextComponent { get; set; }

    /// <summary>Seconds per visible character.</summary>
    public float TypingSpeed { get; set; } = 0.05f;

    /// <summary>The text being typed.</summary>
    public string FullText { get; private set; } = string.Empty;

    /// <summary>The running typing, if any (for callers that wait for it).</summary>
    public Task Typing { get; private set; } = Task.CompletedTask;

    /// <summary>Stops a running typing, clears the label and types <paramref name="text"/>.</summary>
    public void ShowHint(string text)
    {
        _typing?.Cancel();
        _typing?.Dispose();
        _typing = new CancellationTokenSource();
        FullText = text ?? string.Empty;
        SetLabel(string.Empty);
        Typing = Type(FullText, _typing.Token);
    }

    protected override void OnStart() => SetLabel(string.Empty);

    protected override void OnDestroy()
    {
        _typing?.Cancel();
        _typing?.Dispose();
        _typing = null;
    }

    private async Task Type(string text, CancellationToken cancellation)
    {
        var shown = 0;
        try
        {
            while (shown < text.Length)
            {
                var end = shown + 1;
                if (text[shown] == '<' && text.IndexOf('>', shown) is var close and >= 0)
                {
                    end = close + 1;
                    shown = end;
                    SetLabel(text[..shown]);
                    continue;
                }

                shown = end;
                SetLabel(text[..shown]);
                await FrameTasks.Delay(TypingSpeed, cancellation);
            }
        }
        catch (OperationCanceledException)
        {
            // A new text replaced this one.
        }
    }

    private void SetLabel(string text)
    {
        if (TextComponent is { } label)
        {
            label.Text = text;
        }
    }
}
