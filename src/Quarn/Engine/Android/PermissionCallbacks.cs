/*
 * Passes a permission's name to the subscribers of one of three events, which only code in this
 * assembly can raise, through the internal methods; an answer without a subscriber is dropped.
 */
namespace Quarn.Engine.Android;

/// <summary>The answers to a permission request, each with the permission's name.</summary>
public sealed class PermissionCallbacks
{
    public event Action<string>? PermissionGranted;

    public event Action<string>? PermissionDenied;

    public event Action<string>? PermissionDeniedAndDontAskAgain;

    internal void Granted(string permission) => PermissionGranted?.Invoke(permission);

    internal void Denied(string permission) => PermissionDenied?.Invoke(permission);

    internal void DeniedAndDontAskAgain(string permission) => PermissionDeniedAndDontAskAgain?.Invoke(permission);
}
