using MessagePack;
namespace Network.Model;

/// <summary>One place of a board (1 is the top). A MessagePack array of 3 positions.</summary>
[WireRecord]
public sealed class LeaderBoardPlace
{
    [Key(0)]
    public ProfileCard? ProfileCard { get; set; }

    [Key(1)]
    public long Score { get; set; }

    [Key(2)]
    public int Place { get; set; }
}
