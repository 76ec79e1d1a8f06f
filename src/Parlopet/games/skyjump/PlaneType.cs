namespace Parlopet.Games.SkyJump;

/// <summary>A plane's worth: a landing on it scores 1, 2 or 3.</summary>
public enum PlaneType
{
    One = 0,
    Two = 1,
    Three = 2,
}
