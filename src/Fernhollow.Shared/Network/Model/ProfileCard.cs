using MessagePack;
namespace Network.Model;

/// <summary>A player as the boards show them: the server id, the name and the avatar's sprite name. A MessagePack array of 3 positions.</summary>
[WireRecord]
public sealed class ProfileCard
{
    [Key(0)]
    public Guid Id { get; set; }

    [Key(1)]
    public string? Name { get; set; }

    [Key(2)]
    public string? UserIcon { get; set; }
}
