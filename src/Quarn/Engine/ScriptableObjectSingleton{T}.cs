using System.Reflection;
using Hearth;
using Hearth.Objects;

namespace Quarn.Engine;

/// <summary>
/// The base of a configuration asset that exists once, loaded on first use from the resources path named by
/// <see cref="CreateAssetMenuAttribute.FileName"/> on <typeparamref name="T"/>. Main thread only.
/// </summary>
/// <typeparam name="T">The derived asset type itself.</typeparam>
public abstract class ScriptableObjectSingleton<T> : DataAsset
    where T : ScriptableObjectSingleton<T>
{
    /// <summary>The asset, or null when the type names no file or the file is missing; a missing one is looked for again on every read.</summary>
    public static T? Instance
    {
        get
        {
            if (!EngineObject.IsAlive(S.Instance) && typeof(T).GetCustomAttribute<CreateAssetMenuAttribute>() is { } menu)
            {
                S.Instance = Hearth.Resources.Assets.Load<T>(menu.FileName);
            }

            return S.Instance;
        }
    }

    private static readonly EngineLocal<State> StateLocal = new(static () => new());

    private static State S => StateLocal.Value;

    private sealed class State
    {
        public T? Instance;
    }
}
