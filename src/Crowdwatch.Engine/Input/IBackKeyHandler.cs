namespace Crowdwatch.Engine.Input;

/// <summary>Hears the device back key (Escape on the desktop), once per press.</summary>
public interface IBackKeyHandler
{
    void OnBackKey();
}
