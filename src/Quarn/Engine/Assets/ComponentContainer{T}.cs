namespace Quarn.Engine.Assets;

/// <summary>A pooled owner of one scene object and its <typeparamref name="T"/> component.</summary>
public class ComponentContainer<T> : GameObjectContainer
    where T : class
{
    public T? Component;
}
