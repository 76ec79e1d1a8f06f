using Parlopet.Platform.Animations;
using Parlopet.Platform.Core;

namespace Parlopet.Games.FollowMe;

/// <summary>
/// Drives one Follow Me figure's animator: plays a move by its state name at the game's speed and, on an animal,
/// blends the animator's second layer in while the figure moves and mostly out while it stands.
/// </summary>
public class PlayerAnimation : Behaviour
{
    public enum AnimationType
    {
        Standing = 0,
        Left = 1,
        Right = 2,
        Up = 3,
        Down = 4,
        Lose = 5,
        Win = 6,
        Error = 7,
    }

    public const string SpeedParameter = "Speed";
    public const float StandingLayerWeight = 0.3f;
    public const float LayerSmoothTime = 0.2f;

    /// <summary>An animal figure: its animator's layer 1 is blended by <see cref="Targetlayerweight"/>.</summary>
    public bool IsAnimals;

    /// <summary>Weight of layer 1 during every move but Standing.</summary>
    public float AnimalsWeight = 0.8f;

    public Animator? thisAnimator;

    /// <summary>The last type played; the scene's value is played on the first frame.</summary>
    public AnimationType animationType;

    public float Targetlayerweight;
    public float Currentlayerweight;
    public float yVelocity;

    protected override void Awake() => thisAnimator = GetComponentInChildren<Animator>(true);

    protected override void Start() => Play();

    protected override void Update()
    {
        if (!IsAnimals || !thisAnimator) return;
        Currentlayerweight = SmoothDamp(Currentlayerweight, Targetlayerweight, ref yVelocity, LayerSmoothTime, Time.deltaTime);
        thisAnimator!.SetLayerWeight(1, Currentlayerweight);
    }

    public void Play() => Play(animationType);

    public void Play(AnimationType type)
    {
        if (type < AnimationType.Standing || type > AnimationType.Error) return;
        if (thisAnimator)
        {
            thisAnimator!.Play(type.ToString());
            thisAnimator.SetFloat(SpeedParameter, type >= AnimationType.Lose ? 1f : GameDate.animationSpeed);
        }
        animationType = type;
        if (IsAnimals) Targetlayerweight = type == AnimationType.Standing ? StandingLayerWeight : AnimalsWeight;
    }

    public void SetLayerWeight(float weight) => Targetlayerweight = weight;

    /// <summary>True while the first clip playing on layer 0 is the one named "Standing".</summary>
    public bool isStanding
    {
        get
        {
            if (!thisAnimator) return false;
            var clips = thisAnimator!.GetCurrentAnimatorClipInfo(0);
            return clips.Length > 0 && clips[0].clip.name == nameof(AnimationType.Standing);
        }
    }

    /// <summary>Degrees about the screen axis that turn an upward arrow into the move's direction.</summary>
    public static int GetAnimationIconAngle(AnimationType type) => type switch
    {
        AnimationType.Left => 90,
        AnimationType.Right => 270,
        AnimationType.Down => 180,
        _ => 0,
    };

    // Critically damped spring towards the target (the usual game-engine smooth damp).
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * exp;
        var output = target + (change + temp) * exp;
        // Never past the target.
        if (target - current > 0f == output > target)
        {
            output = target;
            velocity = deltaTime > 0f ? (output - target) / deltaTime : 0f;
        }
        return output;
    }
}
