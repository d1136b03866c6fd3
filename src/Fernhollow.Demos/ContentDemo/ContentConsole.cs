using System.Numerics;
using Hearth.Audio;
using Hearth.Mathematics;
using Hearth.Overlay;
using Hearth.Platform;

namespace Fernhollow.Demos.ContentDemo;

/// <summary>
/// The demo's on-screen console, drawn with the overlay: a title row with a "Pop" button and a music toggle,
/// then the latest log lines in a scroll view that follows the newest.
/// </summary>
internal sealed class ContentConsole : OverlayBehaviour
{
    private readonly List<string> _lines = [];
    private OverlayStyle? _line;
    private int _seenVersion = -1;
    private Vector2 _scroll = new(0f, float.MaxValue);

    // Set by ContentDemoScene right after the component is added.
    public ContentLog Log { get; set; } = null!;

    public AudioSource Music { get; set; } = null!;

    public ContentDirector Director { get; set; } = null!;

    /// <summary>The console's box in overlay pixels (top-left origin) for a screen size.</summary>
    public static Rect Area(float width, float height) => new(8f, 8f, width - 16f, MathF.Round(height * 0.22f));

    protected override void OnOverlay()
    {
        if (Log.Version != _seenVersion)
        {
            Log.CopyTo(_lines);
            _seenVersion = Log.Version;
            _scroll.Y = float.MaxValue;
        }

        _line ??= new OverlayStyle(OverlayGui.Skin.Label) { FontSize = 12f };
        var area = Area(Application.ScreenWidth, Application.ScreenHeight);
        OverlayGui.BeginArea(area, OverlayGui.Skin.Box);
        OverlayGui.BeginHorizontal();
        OverlayGui.Label("Fernhollow content", null, OverlayOption.ExpandWidth(false));
        OverlayGui.FlexibleSpace();
        if (OverlayGui.Button("Pop", null, OverlayOption.Width(52f)))
        {
            Director.PlayPop();
        }

        var musicOn = OverlayGui.Toggle(!Music.Mute, "Music", null, OverlayOption.Width(84f));
        Music.Mute = !musicOn;
        OverlayGui.EndHorizontal();
        _scroll = OverlayGui.BeginScrollView(_scroll, null, OverlayOption.Height(MathF.Max(area.Height - 46f, 20f)));
        foreach (var line in _lines)
        {
            OverlayGui.Label(line, _line);
        }

        OverlayGui.EndScrollView();
        OverlayGui.EndArea();
    }
}
