using Hearth.Scenes;

namespace Quarn.Engine.UIBinding.Bindings.List;

/// <summary>Makes each element's view from the template set for the element's type.</summary>
public sealed class TypePrefabSelectorItemGenerator : Component, IListBindingItemGenerator
{
    private TypeSetting[] _typePrefabs = [];

    /// <summary>Tried in order; set by the author.</summary>
    public TypeSetting[] TypePrefabs
    {
        get => _typePrefabs;
        set => _typePrefabs = value ?? [];
    }

    /// <summary>A copy of the template of the first setting whose type the element is an instance of; for a null
    /// element, of the first setting without a type. Null when nothing matches or the setting has no template.</summary>
    public SceneObject? GetNotActiveObjectForItem(object? data, Transform parent, int index)
    {
        foreach (var setting in _typePrefabs)
        {
            var matches = data is null
                ? setting.Type is null
                : (setting.Type ?? setting.GenericType) is { } type && type.IsInstanceOfType(data);
            if (matches)
            {
                return setting.Prefab is { } template ? ItemViews.CloneAsNotActive(template, parent) : null;
            }
        }

        return null;
    }

    public Type? GetBindingTargetTypeForPrefab(SceneObject template)
    {
        foreach (var setting in _typePrefabs)
        {
            if (setting.Prefab == template)
            {
                return setting.Type;
            }
        }

        return null;
    }

    /// <summary>A template for the elements of one type, the type stored by its assembly-qualified name.</summary>
    public sealed class TypeSetting
    {
        private readonly string? _type;
        private readonly string? _genericTypeName;
        private readonly SceneObject? _prefab;

        public TypeSetting(string? type, string? genericTypeName, SceneObject? prefab)
        {
            _type = type;
            _genericTypeName = genericTypeName;
            _prefab = prefab;
        }

        /// <summary>The chosen type; null when it names none (or no type exists by that name).</summary>
        public Type? Type => Resolve(_type);

        public string? GenericTypeName => _genericTypeName;

        /// <summary>The type named by <see cref="GenericTypeName"/>, used when <see cref="Type"/> is none.</summary>
        public Type? GenericType => Resolve(_genericTypeName);

        public SceneObject? Prefab => _prefab;

        private static Type? Resolve(string? name) => string.IsNullOrEmpty(name) ? null : System.Type.GetType(name, throwOnError: false);
    }
}
