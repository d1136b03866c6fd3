using Hearth.Hosting;
using Hearth.Rendering;

namespace Fernhollow.Desktop;

/// <summary>Runs a frame source with its input coming from an <see cref="InputScript"/> instead of the devices.</summary>
internal sealed class ScriptedFrameSource(IFrameSource inner, InputScript script) : IFrameSource
{
    private int _frame;

    public void Step(float unscaledDelta)
    {
        _frame++;
        script.Play(_frame);
        inner.Step(unscaledDelta);
    }

    public void BuildDrawList(DrawList list) => inner.BuildDrawList(list);
}
