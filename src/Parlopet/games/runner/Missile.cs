/*
 * Spawns a copy of a template obstacle in a random lane of a track segment, then drives that copy
 * once its turn comes. Spawn runs on the template and hands the segment to the copy. The copy's
 * Update idles until that segment is at index 1 of the manager's list, starts the roll once, and
 * from the next frame on moves it while the track moves.
 */
using Parlopet.Platform.Animations;
using Parlopet.Platform.Audio;
using Parlopet.Platform.Core;
using Parlopet.RunnerKit.Track;

namespace Parlopet.Games.Runner;

/// <summary>
/// An obstacle that waits in its lane until its segment is the next one ahead, then rolls toward the character at
/// <see cref="k_Speed"/> units a second, while the track moves.
/// </summary>
public sealed class Missile : Obstacle
{
    public const int k_LeftMostLaneIndex = -1;
    public const int k_RightMostLaneIndex = 1;
    public const float k_Speed = 5f;

    public Animator? animator;
    public AudioClip[] movingSound = [];

    private static readonly int s_DeathHash = Animator.StringToHash("Death");
    private static readonly int s_RunHash = Animator.StringToHash("Run");

    private TrackSegment? m_OwnSegement;
    private bool m_IsMoving;
    private AudioSource? m_Audio;

    public bool isLaunched => m_IsMoving;

    protected override void Awake() => m_Audio = GetComponent<AudioSource>();

    public override void Spawn(TrackSegment segment, float t)
    {
        // The upper bound is exclusive, so the + 1 makes the draw -1, 0 or 1.
        var lane = segment.manager.random.Range(k_LeftMostLaneIndex, k_RightMostLaneIndex + 1);
        segment.GetPointAt(t, out var position, out var rotation);
        var copy = Instantiate(gameObject, position, rotation);
        copy.transform.SetParent(segment.objectRoot, true);
        // The shift must come before the turn below: turning round also reverses right, and lane
        // -1 would land on the other side.
        copy.transform.position += copy.transform.right * (lane * segment.manager.laneOffset);
        copy.transform.forward = -copy.transform.forward;
        copy.GetComponent<Missile>()!.m_OwnSegement = segment;
        copy.SetActive(true);
    }

    protected override void Update()
    {
        // The template has no segment, so it stops here and only spawned copies go on.
        if (m_OwnSegement is null || !m_OwnSegement.manager.isMoving) return;
        if (m_IsMoving)
        {
            transform.position += transform.forward * (k_Speed * Time.deltaTime);
            return;
        }
        var segments = m_OwnSegement.manager.segments;
        if (segments.Count > 1 && segments[1] == m_OwnSegement)
        {
            animator?.SetTrigger(s_RunHash);
            if (m_Audio is not null && movingSound.Length > 0)
            {
                m_Audio.clip = movingSound[m_OwnSegement.manager.random.Range(0, movingSound.Length)];
                m_Audio.loop = true;
                m_Audio.Play();
            }
            // Nothing clears this flag again, so the trigger and the sound start once per copy.
            m_IsMoving = true;
        }
    }

    public override void Impacted()
    {
        base.Impacted();
        animator?.SetTrigger(s_DeathHash);
    }
}
