namespace Network.Model;

/// <summary>A player as the boards show them: the server id, the name and the avatar's sprite name. A MessagePack array of 3 positions.</summary>
public sealed class ProfileCard
{
    public Guid Id { get; set; }

    public string? Name { get; set; }

    public string? UserIcon { get; set; }
}
