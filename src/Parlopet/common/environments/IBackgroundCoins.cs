namespace Parlopet.Common.Environments;

/// <summary>
/// The coins a background scene carries for the Walkabout. The hub shows the same backgrounds without them, so
/// it hides them through this, without knowing the game they belong to.
/// </summary>
public interface IBackgroundCoins
{
    void Hide();
}
