using Quarn.Engine.UIBinding.Properties;

namespace Quarn.Engine.UIBinding.Sources;

/// <summary>A source offering one list property, <see cref="Items"/>, created empty.</summary>
public class ListContainerSource<T> : Glimb
{
    public readonly ListProperty<T> Items = new();
}
