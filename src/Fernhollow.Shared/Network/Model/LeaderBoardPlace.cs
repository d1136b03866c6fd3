namespace Network.Model;

/// <summary>One place of a board (1 is the top). A MessagePack array of 3 positions.</summary>
public sealed class LeaderBoardPlace
{
    public ProfileCard? ProfileCard { get; set; }

    public long Score { get; set; }

    public int Place { get; set; }
}
