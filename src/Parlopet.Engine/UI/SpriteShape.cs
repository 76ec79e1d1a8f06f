namespace Parlopet.Platform.UI;

/// <summary>Built-in vector icons a sprite can stand for; drawn crisp at any size in the image's colour.</summary>
public enum SpriteShape
{
    None,
    Circle,
    Ring,
    Heart,
    Star,
    Coin,
    ArrowUp,
    ChevronLeft,
    Check,
    Cross,
    Play,
    Pause,
    Plus,
    Minus,
    Speaker,
    SpeakerOff,
    MusicNote,
    Lock,
    Home,
    Gear,
}
