namespace Quarn.Network;

/// <summary>A network message that carries no data: the signal itself is the message.</summary>
public sealed class SignalPacket
{
}
