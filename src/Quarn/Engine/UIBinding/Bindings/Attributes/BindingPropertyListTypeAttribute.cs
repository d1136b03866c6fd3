/*
 * Answers authoring tools with one interface test, whatever the list's element type.
 */
using Quarn.Engine.UIBinding.Properties;

namespace Quarn.Engine.UIBinding.Bindings.Attributes;

/// <summary>Accepts list properties only.</summary>
public sealed class BindingPropertyListTypeAttribute : AllowedBindingPropertyAttribute
{
    /// <summary>
    /// A null property yields false rather than throwing.
    /// </summary>
    public override bool IsPropertyValidForBinding(Property property) => property is IListProperty;
}
