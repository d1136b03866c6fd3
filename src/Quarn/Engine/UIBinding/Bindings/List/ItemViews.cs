using Hearth.Objects;
using Hearth.Scenes;

namespace Quarn.Engine.UIBinding.Bindings.List;

/// <summary>Copies and removes item views.</summary>
public static class ItemViews
{
    /// <summary>A copy of <paramref name="template"/> under <paramref name="parent"/> that is not active, so none of
    /// its components runs before the list binding has pointed it at its element.</summary>
    public static SceneObject CloneAsNotActive(SceneObject template, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(template);
        var wasActive = template.IsActive;
        template.IsActive = false;
        try
        {
            return EngineObject.Instantiate(template, parent);
        }
        finally
        {
            template.IsActive = wasActive;
        }
    }

    /// <summary>Destroys the view's scene object; a view already gone is skipped.</summary>
    public static void Destroy(Component? view)
    {
        if (EngineObject.IsAlive(view))
        {
            EngineObject.Destroy(view.SceneObject);
        }
    }
}
