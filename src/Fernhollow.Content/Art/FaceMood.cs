namespace Fernhollow.Content.Art;

/// <summary>The expression of a painted face.</summary>
public enum FaceMood
{
    /// <summary>Open eyes and a wide smile.</summary>
    Happy,

    /// <summary>Open eyes and a small smile.</summary>
    Content,

    /// <summary>Round eyes and a round open mouth.</summary>
    Surprised,

    /// <summary>Closed, curved eyes and a small smile.</summary>
    Sleepy,
}
