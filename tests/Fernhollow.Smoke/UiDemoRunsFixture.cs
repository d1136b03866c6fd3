using System.Globalization;
using System.Text;

namespace Fernhollow.Smoke;

/// <summary>
/// Runs the UI demo twice in a 360 × 640 window with scripted input: once idle, to learn the layout it logs and to
/// see its first picture, then with a script that clicks the button twice, switches the toggle off, drags the
/// slider to its end, types a name, wheels the list one row down, picks "River" in the drop-down and opens the
/// drop-down again.
/// </summary>
public sealed class UiDemoRunsFixture : IAsyncLifetime
{
    public const int Width = 360;
    public const int Height = 640;

    /// <summary>The demo's canvas units per row of the list (row height plus spacing) and its padding.</summary>
    public const double RowPitch = 40;
    public const double ListPadding = 4;

    /// <summary>The drop-down's rows in canvas units, and the gap between it and its list.</summary>
    public const double OptionHeight = 52;
    public const double ListGap = 2;

    public string Folder { get; } = Path.Combine(Path.GetTempPath(), "fernhollow-ui-smoke-" + Guid.NewGuid().ToString("N"));

    internal DesktopProcess.Result? Idle { get; private set; }

    internal DesktopProcess.Result? Played { get; private set; }

    internal UiDemoLayout? Layout { get; private set; }

    public string IdleShot => Path.Combine(Folder, "idle.png");

    public string PlayedShot => Path.Combine(Folder, "played.png");

    /// <summary>Canvas units to window pixels (the drop-down is one option row tall).</summary>
    internal double Scale => Layout!["Dropdown"].H / OptionHeight;

    /// <summary>The window Y of the middle of the list row <paramref name="index"/> (0 first) before any scrolling.</summary>
    internal double RowCentreY(int index) => Layout!["List"].Y + (ListPadding + RowPitch * index + (RowPitch - 4) / 2) * Scale;

    /// <summary>The window Y of the middle of the drop-down's option <paramref name="index"/> when its list opens below it.</summary>
    internal double OptionCentreY(int index)
    {
        var d = Layout!["Dropdown"];
        return d.Y + d.H + (ListGap + OptionHeight * (index + 0.5)) * Scale;
    }

    public async Task InitializeAsync()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return;
        }

        Directory.CreateDirectory(Folder);
        Idle = await Run("idle", IdleShot, 12, "1 move 2 2\n");
        if (Idle.ExitCode != 0)
        {
            return;
        }

        Layout = UiDemoLayout.Parse(Idle.Output);
        Played = await Run("played", PlayedShot, 56, PlayScript());
    }

    public Task DisposeAsync()
    {
        if (Directory.Exists(Folder))
        {
            Directory.Delete(Folder, recursive: true);
        }

        return Task.CompletedTask;
    }

    private string PlayScript()
    {
        var l = Layout!;
        var s = new StringBuilder();
        void Line(FormattableString text) => s.AppendLine(text.ToString(CultureInfo.InvariantCulture));

        var button = l.Centre("Button");
        Line($"5 click {button.X} {button.Y}");
        Line($"8 click {button.X} {button.Y}");

        var box = l.Centre("ToggleBox");
        Line($"11 click {box.X} {box.Y}");

        var handle = l.Centre("SliderHandle");
        var slider = l["Slider"];
        Line($"14 move {handle.X} {handle.Y}");
        Line($"15 down");
        for (var i = 1; i <= 5; i++)
        {
            var x = handle.X + (slider.X + slider.W - 2 - handle.X) * i / 5;
            Line($"{15 + i} move {x} {handle.Y}");
        }

        Line($"21 up");

        var field = l.Centre("Field");
        Line($"24 click {field.X} {field.Y}");
        Line($"27 text Fern");

        var list = l.Centre("List");
        Line($"30 move {list.X} {RowCentreY(6)}");
        Line($"31 scroll 0 -1");

        var dropdown = l.Centre("Dropdown");
        Line($"34 click {dropdown.X} {dropdown.Y}");
        Line($"37 click {dropdown.X} {OptionCentreY(2)}");
        Line($"40 click {dropdown.X} {dropdown.Y}");
        Line($"42 move 2 2");
        return s.ToString();
    }

    private async Task<DesktopProcess.Result> Run(string name, string shot, int frames, string script)
    {
        var scriptPath = Path.Combine(Folder, name + ".script");
        await File.WriteAllTextAsync(scriptPath, script);
        return await DesktopProcess.RunAsync(
        [
            "--demo", "ui", "--window", $"{Width}x{Height}", "--frames", frames.ToString(CultureInfo.InvariantCulture),
            "--screenshot", shot, "--script", scriptPath, "--data-dir", Path.Combine(Folder, "data-" + name),
        ]);
    }
}
