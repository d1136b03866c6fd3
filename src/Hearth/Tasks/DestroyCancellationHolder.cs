using Hearth.Objects;
using Hearth.Scenes;

namespace Hearth.Tasks;

/// <summary>Holds the destroy token of an object for <see cref="DestroyCancellationExtensions.GetDestroyCancellation"/>.</summary>
internal sealed class DestroyCancellationHolder : Component
{
    public DestroyCancellationHolder() => HideFlags = HideFlags.Hidden | HideFlags.NotSaved;
}
