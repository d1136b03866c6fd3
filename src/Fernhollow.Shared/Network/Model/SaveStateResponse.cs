using Network.Model.Interfaces;

namespace Network.Model;

/// <summary>Reply "OnSaveStateAsync". A MessagePack array of 3 positions.</summary>
public sealed class SaveStateResponse : IResponse
{
    public int RpcId { get; set; }

    public bool Success { get; set; }

    public ESaveStateResponseResult Result { get; set; }
}
