// The floors' scene through Hearth in the SDL desktop host: N rotated 48×48 sprites from one 64×64 texture,
// moving and bouncing in a 1280×800 window (sprite renderers moved by a component), and M ten-glyph texts
// (labels on a canvas), no frame-rate cap. Prints the floors' line: median and 90th-percentile milliseconds of
// the frames after 30 warm-up frames, then the bytes allocated per measured frame.
// Arguments: SPRITES TEXTS FRAMES [SCREENSHOT.png]. With STRESS_PARTS=1 it also prints the engine's own
// CPU milliseconds per measured frame (update, and building the draw list); the rest of a frame is playback and present.
using System.Globalization;
using Hearth.Hosting;
using Hearth.Stress;

var sprites = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 2000;
var texts = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 200;
var frames = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 300;
const int WarmUp = 30;

StressScene.Load(sprites, texts);
var source = new TimedFrameSource(new FrameLoop(), WarmUp, frames);
var host = new DesktopHost(new DesktopHostOptions
{
    Title = "stress",
    Width = StressScene.Width,
    Height = StressScene.Height,
    Frames = WarmUp + frames + 1,
    FixedDelta = 1f / 60f,
    Unthrottled = true,
    Audio = false,
    ReadsDeviceInput = false,
    ScreenshotPath = args.Length > 3 ? args[3] : null,
});
host.Run(source);

var times = source.Times;
Array.Sort(times);
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"hearth-stress ({host.RendererName}): {sprites} sprites + {texts} texts: median {times[frames / 2]:F2} ms/frame, p90 {times[frames * 9 / 10]:F2} ms"));
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"hearth-stress: {source.AllocatedPerFrame:F0} B allocated per measured frame"));
if (Environment.GetEnvironmentVariable("STRESS_PARTS") == "1")
{
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"hearth-stress: step {source.StepMs / frames:F2} ms, draw list {source.BuildMs / frames:F2} ms of CPU per measured frame"));
}

return 0;
