namespace Quarn.Engine;

/// <summary>An information text shown with a field or a class, placed as <see cref="PlacementMode"/> says.</summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Field | AttributeTargets.Property)]
public sealed class InfoAttribute : MultiPropertyAttribute
{
    public string Name;
    public string Info;
    public Placement PlacementMode = Placement.Before;

    public InfoAttribute(string name)
        : this(name, name)
    {
    }

    public InfoAttribute(string name, string info)
    {
        Name = name;
        Info = info;
    }

    public enum Placement
    {
        Before = 0,
        AfterLabel = 1,
        OnLineToRight = 2,
        After = 3,
    }
}
