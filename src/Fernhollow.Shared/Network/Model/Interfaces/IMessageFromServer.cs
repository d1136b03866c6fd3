namespace Network.Model.Interfaces;

/// <summary>Marks the records the server pushes unasked; they carry no request id.</summary>
public interface IMessageFromServer
{
}
