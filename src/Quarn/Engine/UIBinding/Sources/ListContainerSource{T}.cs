using Quarn.Engine.UIBinding.Properties;

namespace Quarn.Engine.UIBinding.Sources;

/// <summary>A source offering one list property, <see cref="Items"/>, created empty.</summary>
public class ListContainerSource<T> : Glimb
{
    private static readonly PropertyMemberTable<ListContainerSource<T>> Members = PropertyMembers.Declare<ListContainerSource<T>>()
        .Add(nameof(Items), static s => s.Items);

    public readonly ListProperty<T> Items = new();
}
