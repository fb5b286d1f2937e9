namespace Core;

/// <summary>Hands an address (https or mailto) to the platform's browser or mail program.</summary>
public interface IUrlOpener
{
    /// <summary>False, with a reason a player can read, when the address could not be handed over.</summary>
    bool TryOpen(string address, out string problem);
}
