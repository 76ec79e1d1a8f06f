/*
 * Spawns a copy of a template obstacle on a track segment and swings it across the road and back
 * until it is hit. Spawn runs on the template and gives the copy its segment; Begin, reached from
 * Start or Update, then fixes the right-hand turning point, the speed and the animation rate.
 * Update adds to a travelled distance and folds it into an offset from that point. Impacted ends
 * the motion for good.
 */
using System.Numerics;
using Parlopet.Platform.Animations;
using Parlopet.Platform.Audio;
using Parlopet.Platform.Core;
using Parlopet.RunnerKit.Track;

namespace Parlopet.Games.Runner;

/// <summary>
/// An obstacle that walks from the right lane to the left one and back, once every P seconds (P drawn between
/// <see cref="minTime"/> and <see cref="maxTime"/>), until the character runs into it.
/// </summary>
public sealed class PatrollingObstacle : Obstacle
{
    public const float k_LaneOffsetToFullWidth = 2f;

    public float minTime = 2f;
    public float maxTime = 5f;
    public Animator? animator;
    public AudioClip[] patrollingSound = [];

    private static readonly int s_SpeedRatioHash = Animator.StringToHash("SpeedRatio");
    private static readonly int s_DeadHash = Animator.StringToHash("Dead");

    private TrackSegment? m_Segement;
    private Vector3 m_OriginalPosition;
    private float m_MaxSpeed;
    private float m_CurrentPos;
    private AudioSource? m_Audio;
    private bool m_Moving = true;
    private bool m_Started;

    public float maxSpeed => m_MaxSpeed;
    public bool isMoving => m_Moving;

    public override void Spawn(TrackSegment segment, float t)
    {
        segment.GetPointAt(t, out var position, out var rotation);
        var copy = Instantiate(gameObject, position, rotation);
        copy.transform.SetParent(segment.objectRoot, true);
        copy.GetComponent<PatrollingObstacle>()!.m_Segement = segment;
        copy.SetActive(true);
    }

    protected override void Start() => Begin();

    private void Begin()
    {
        // Update calls this each frame while moving, and a second setup would shift the origin
        // another lane to the right. A missing segment leaves the flag clear, so a later call can
        // still do the work.
        if (m_Started || m_Segement is null) return;
        m_Started = true;
        m_Audio = GetComponent<AudioSource>();
        if (m_Audio is not null && patrollingSound.Length > 0)
        {
            m_Audio.clip = patrollingSound[m_Segement.manager.random.Range(0, patrollingSound.Length)];
            m_Audio.loop = true;
            m_Audio.Play();
        }
        var laneOffset = m_Segement.manager.laneOffset;
        m_OriginalPosition = transform.localPosition + transform.right * laneOffset;
        transform.localPosition = m_OriginalPosition;
        var period = m_Segement.manager.random.Range(minTime, maxTime);
        // A full trip is two lane offsets out and two back: with an offset of 1.5 and a period of
        // 3 s, 6 units at 2 units a second.
        m_MaxSpeed = laneOffset * k_LaneOffsetToFullWidth * 2f / period;
        if (animator is not null && animator.GetCurrentAnimatorClipInfoCount(0) > 0)
        {
            var clip = animator.GetCurrentAnimatorClipInfo(0)[0].clip;
            // Fits one pass of the clip to one full trip: a 1 s clip with a 4 s period gets a
            // ratio of 0.25.
            animator.SetFloat(s_SpeedRatioHash, clip.length / period);
        }
    }

    protected override void Update()
    {
        if (!m_Moving || m_Segement is null) return;
        Begin();
        m_CurrentPos += Time.deltaTime * m_MaxSpeed;
        var l = m_Segement.manager.laneOffset * k_LaneOffsetToFullWidth;
        // A triangle wave from 0 up to l and back: with l = 3, distances of 0, 3, 4.5 and 6 give
        // 0, 3, 1.5 and 0.
        var pp = l - MathF.Abs(m_CurrentPos % (2f * l) - l);
        transform.localPosition = m_OriginalPosition - transform.right * pp;
    }

    public override void Impacted()
    {
        m_Moving = false;
        base.Impacted();
        animator?.SetTrigger(s_DeadHash);
    }
}
