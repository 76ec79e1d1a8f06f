using System.Numerics;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;

namespace Parlopet.Games.SkyJump;

/// <summary>Turns a plane's nose and tail toward the way its row flies (the templates point to −x).</summary>
public class PlaneModel : Behaviour
{
    public const string ModelName = "Model";

    private PlaneController? plane;
    private Transform? model;
    private float facing;

    protected override void Awake()
    {
        plane = GetComponent<PlaneController>();
        model = transform.Find(ModelName);
    }

    protected override void Update()
    {
        if (!plane || !model) return;
        var want = plane!.dir.X > 0f ? 180f : 0f;
        if (want == facing) return;
        facing = want;
        model!.localRotation = Rotation.Euler(0f, want, 0f);
    }
}
