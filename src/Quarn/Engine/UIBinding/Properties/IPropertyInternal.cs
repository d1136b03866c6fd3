namespace Quarn.Engine.UIBinding.Properties;

/// <summary>What the binding library itself does to a property: hand it to its owner.</summary>
internal interface IPropertyInternal
{
    void InitWithOwner(object owner);
}
