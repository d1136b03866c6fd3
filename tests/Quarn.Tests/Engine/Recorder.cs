/*
 * Lets a test read how often the engine ran a component's creation and enable callbacks, through
 * one counter each.
 */
using Hearth.Scenes;

namespace Quarn.Tests.Engine;

/// <summary>Counts its creation and enable callbacks.</summary>
public sealed class Recorder : Component
{
    public int Created { get; private set; }

    public int EnableCalls { get; private set; }

    protected override void OnCreate() => Created++;

    protected override void OnEnable() => EnableCalls++;
}
