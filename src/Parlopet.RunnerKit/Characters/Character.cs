using Parlopet.Platform.Animations;
using Parlopet.Platform.Audio;
using Parlopet.Platform.Core;
using Parlopet.Platform.UI;

namespace Parlopet.RunnerKit.Characters;

/// <summary>Data of a character model: its name (the owned-character entry of the save), price, look and sounds.</summary>
public sealed class Character : Component
{
    public string characterName = "";
    public int cost;
    public int premiumCost;
    public Animator? animator;
    public Sprite? icon;
    public AudioClip? jumpSound;
    public AudioClip? hitSound;
    public AudioClip? deathSound;
    public CharacterAccessories[] accessories = [];
}
