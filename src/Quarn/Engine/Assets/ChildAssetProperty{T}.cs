namespace Quarn.Engine.Assets;

/// <summary>A typed view of a child asset list.</summary>
public class ChildAssetProperty<T> : ChildAssetProperty
    where T : class
{
    /// <summary>A new array of the children as <typeparamref name="T"/> (empty slots stay empty); null when none were stored.</summary>
    /// <exception cref="InvalidCastException">A child is not a <typeparamref name="T"/>.</exception>
    public new T?[]? Items
    {
        get
        {
            var items = base.Items;
            if (items is null)
            {
                return null;
            }

            var result = new T?[items.Length];
            for (var i = 0; i < items.Length; i++)
            {
                result[i] = items[i] is null ? null : (T)(object)items[i]!;
            }

            return result;
        }
    }
}
