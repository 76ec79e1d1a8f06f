using System.Numerics;
using Parlopet.Platform.Core;

namespace Parlopet.Common.Environments;

/// <summary>Moves an object slowly along <see cref="velocity"/> and wraps it back after <see cref="span"/> units (clouds).</summary>
public class Drift : Behaviour
{
    public Vector3 velocity = new(0.4f, 0f, 0f);
    public float span = 80f;

    private Vector3 start;
    private float travelled;

    protected override void Awake()
    {
        start = transform.localPosition;
        travelled = span / 2f;
    }

    protected override void Update()
    {
        var speed = velocity.Length();
        if (speed <= 0f) return;
        travelled = (travelled + speed * Time.deltaTime) % span;
        // Centred on where it was placed, so it passes through its spot halfway round.
        var offset = travelled - span / 2f;
        transform.localPosition = start + velocity / speed * offset;
    }
}
