/*
 * Keeps the Animation components that Animation.Play hands over and advances each by the frame's
 * game time, dropping one when its Step returns false or throws.
 */
using Parlopet.Platform.Core;
using Parlopet.Platform.Services;

namespace Parlopet.Platform.Animations;

/// <summary>Steps the <see cref="Animation"/> components that are playing, at the animation stage.</summary>
internal sealed class AnimationPlayer : IFrameSystem, IEngineState<AnimationPlayer>
{
    private readonly List<Animation> playing = new();

    public FrameStage stage => FrameStage.Animation;

    public static AnimationPlayer Create(Engine engine) => new();

    public void Add(Animation a)
    {
        // A clip replayed before the next step is still listed; a second entry would advance it
        // twice per frame.
        if (!playing.Contains(a)) playing.Add(a);
    }

    public void Step(Engine engine)
    {
        var dt = engine.Clock.deltaTime;
        // Runs backwards so that RemoveAt shifts only entries already stepped.
        for (var i = playing.Count - 1; i >= 0; i--)
        {
            var a = playing[i];
            bool more;
            try { more = a.Step(dt); }
            catch (Exception e)
            {
                engine.Logger.Error($"Animation on '{a.name}' failed: {e.GetType().Name}: {e.Message}");
                more = false;
            }
            if (!more && i < playing.Count && ReferenceEquals(playing[i], a)) playing.RemoveAt(i);
        }
    }
}
