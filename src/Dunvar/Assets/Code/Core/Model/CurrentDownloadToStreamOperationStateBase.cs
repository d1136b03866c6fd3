namespace Assets.Code.Core.Model;

/// <summary>A download operation that writes what it receives to a stream of its choosing.</summary>
public abstract class CurrentDownloadToStreamOperationStateBase : CurrentDownloadOperationStateBase
{
    /// <summary>The writable stream the transfer fills; the caller disposes it.</summary>
    public abstract Stream GetWriteStream();
}
