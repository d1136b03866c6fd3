namespace Quarn;

/// <summary>Marker for objects the editor's inspector can draw.</summary>
public interface IInspectorGuiDrawable
{
}
