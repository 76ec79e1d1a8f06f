namespace Parlopet.Games.SkyJump;

/// <summary>Where Sky Jump's effects and theme live under the assets folder.</summary>
public static class SkyJumpSounds
{
    public const string Jump = "Sound/SkyHop";
    public const string HitItem = "Sound/CoinPickup";
    public const string GameOver = "Sound/SkyFall";
    public const string Theme = "Music/SkyJumpTheme";
}
