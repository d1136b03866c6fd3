namespace VuzodUvedor.Core.Base;

/// <summary>
/// Marks a model interface for which a change-tracked record class exists in <c>VuzodUvedors.Model.Generated</c>,
/// named after the interface without its leading letter.
/// </summary>
[AttributeUsage(AttributeTargets.Interface, AllowMultiple = false, Inherited = false)]
public sealed class GenerateVuzodUvedorAttribute : Attribute
{
}
