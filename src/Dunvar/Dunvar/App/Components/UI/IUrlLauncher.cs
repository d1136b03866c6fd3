namespace Dunvar.App.Components.UI;

/// <summary>Hands an address to the desktop's opener; a seam so that tests never launch anything.</summary>
public interface IUrlLauncher
{
    void Launch(Uri address);
}
