/*
 * Checks the pets built by PetFigure: their shape and animation states, and how the mouth, ears
 * and eyes respond over time. Most tests build a pet inside the scene callback, set animator
 * bools, a voice source or the hearing flag, run simulated time and read the openness or alertness
 * values along with the transforms they drive. One runs a pet under the full rig, where the
 * recorder and player supply those inputs, and one loads the preview scene to check the framing.
 */
using System.Numerics;
using Parlopet.Pet;
using Parlopet.Pet.Figures;
using Parlopet.Platform.Animations;
using Parlopet.Platform.Audio;
using Parlopet.Platform.Core;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;
using Parlopet.Scenes;
using Parlopet.Shell;
using Parlopet.Tests.Pet;

namespace Parlopet.Tests.Figures;

public class PetFigureTests
{
    /// <summary>
    /// One test case per product variant, so a pet added to the table is covered without a change
    /// here.
    /// </summary>
    public static TheoryData<string> PetNames => new(ProductVariants.All.Select(v => v.petName));

    private static bool InTalk(Animator a) => a.GetCurrentAnimatorStateInfo(0).IsName(PetAnimatorController.TalkState);
    private static bool InIdle(Animator a) => a.GetCurrentAnimatorStateInfo(0).IsName(PetAnimatorController.IdleState);

    /// <summary>
    /// Sets the two bools as opposites, so that the controller does not see both on or both off.
    /// </summary>
    private static void Talk(Animator a, bool on)
    {
        a.SetBool("Idle", !on);
        a.SetBool("Talk", on);
    }

    /// <summary>
    /// Compares sequences, so a missing pet, an extra one or a different order fails.
    /// </summary>
    [Fact]
    public void Every_variant_has_a_figure_in_the_tables_order() =>
        Assert.Equal(ProductVariants.All.Select(v => v.petName), PetFigure.PetNames);

    [Theory]
    [MemberData(nameof(PetNames))]
    public void Each_pet_stands_on_the_floor_facing_forward_with_the_idle_and_talk_states(string name)
    {
        // The scene callback assigns this while the world is being built, so it is set by the time
        // the test reads it.
        PetFigure pet = null!;
        using var world = GameWorld.WithScene(_ => pet = PetFigure.Build(name));
        world.Seconds(1);

        Assert.Equal(name, pet.petName);
        var a = pet.animator;
        Assert.Same(PetAnimatorController.Shared, a.controller);
        Assert.True(a.HasParameter("Idle") && a.HasParameter("Talk"));
        Assert.True(InIdle(a));
        Assert.NotNull(a.controller!.Layers[0].FindState("Talk"));
        // The shared clips found every node they animate, and nothing else complained.
        Assert.Empty(world.Problems);

        Assert.True(pet.eyes.eyes.Length >= 2);
        Assert.NotEmpty(pet.ears.parts);
        Assert.NotNull(pet.mouth.rig!.jaw);
        Assert.NotNull(pet.mouth.rig.inside);

        var b = pet.WorldBounds();
        // The lowest point may dip slightly below the floor or float a little above it, as the
        // idle animation is running while this is measured.
        Assert.InRange(b.min.Y, -0.05f, 0.12f);
        Assert.InRange(b.size.Y, 1.6f, 3.3f);
        // Faces +Z: the eyes are at the front (wherever the idle look has turned the head).
        Assert.True(pet.eyes.eyes.Average(e => e.position.Z) > pet.transform.position.Z + 0.15f, $"{name}'s eyes are not at the front");
        Assert.All(pet.GetComponentsInChildren<MeshRenderer>(), r => Assert.Same(Shader.Standard, r.sharedMaterial!.shader));
    }

    /// <summary>
    /// Surrounding spaces and letter case do not matter, so " moose " finds Moose; null, an empty
    /// name and an unknown one all fall back to the default.
    /// </summary>
    [Theory]
    [InlineData("", "Cat")]
    [InlineData(null, "Cat")]
    [InlineData("Zebra", "Cat")]
    [InlineData(" moose ", "Moose")]
    public void An_unknown_name_gets_the_default_pet_without_complaint(string? asked, string shown)
    {
        PetFigure pet = null!;
        using var world = GameWorld.WithScene(_ => pet = PetFigure.Build(asked));
        world.Seconds(0.5);
        Assert.Equal(shown, pet.petName);
        Assert.Equal(PetFigure.DefaultPetName, "Cat");
        Assert.Empty(world.Problems);
    }

    [Fact]
    public void The_bools_switch_between_idle_and_talk()
    {
        PetFigure pet = null!;
        using var world = GameWorld.WithScene(_ => pet = PetFigure.Build("Dog"));
        var a = pet.animator;
        world.Frames(2);
        Assert.True(InIdle(a));

        Talk(a, true);
        // A single frame is enough: the switch must not wait for the idle clip to finish.
        world.Frames(1);
        Assert.True(InTalk(a));
        world.Seconds(1);
        Assert.True(InTalk(a));

        Talk(a, false);
        world.Frames(1);
        Assert.True(InIdle(a));
        // Idle and talk move the head differently.
        var head = pet.transform.Find("Rig/HeadMount/Head")!;
        // Takes the widest turn within a second, because at any one instant the swinging head may
        // be passing through its rest pose.
        var idleTurn = world.MaxOver(1, () => Rotation.Angle(head.localRotation, Quaternion.Identity));
        Assert.True(idleTurn > 3f, $"the idle head moved only {idleTurn}°");
    }

    [Theory]
    [InlineData("Cat")]
    [InlineData("Owl")]
    [InlineData("Crocodile")]
    public void Talking_opens_the_mouth_with_a_loud_voice_and_keeps_it_shut_in_silence(string name)
    {
        PetFigure pet = null!;
        AudioSource voice = null!;
        using var world = GameWorld.WithScene(_ =>
        {
            pet = PetFigure.Build(name);
            voice = pet.gameObject.AddComponent<AudioSource>();
            voice.playOnAwake = false;
            // Looping keeps the voice sounding through the measurements, however short the clip
            // is.
            voice.loop = true;
            pet.voiceSource = voice;
        });
        var jaw = pet.mouth.rig!.jaw!;
        // Read before any time runs, so it is the closed pose that later angles are measured from.
        var jawRest = jaw.localRotation;
        float Opened() => pet.mouth.openness;

        // A loud voice while idle does not move the mouth.
        voice.clip = GameWorld.Tone(0.3f);
        voice.Play();
        // The voice is already playing here, so a still mouth shows that sound alone is not enough
        // without the talk state.
        Assert.True(world.MaxOver(0.5, Opened) < 0.01f);

        Talk(pet.animator, true);
        Assert.True(world.MaxOver(0.5, Opened) > 0.8f);
        Assert.True(Rotation.Angle(jaw.localRotation, jawRest) > 10f, "the jaw did not drop");

        voice.Stop();
        voice.clip = GameWorld.Tone(0f);
        voice.Play();
        // Gives the mouth time to close before the silent stretch is measured. The pet is still in
        // the talk state with a clip playing, so only the level can keep it shut.
        world.Seconds(0.3);
        Assert.True(world.MaxOver(0.5, Opened) < 0.02f);
        Assert.True(Rotation.Angle(jaw.localRotation, jawRest) < 1f);
    }

    [Fact]
    public void Without_a_voice_source_a_talking_pet_still_moves_its_mouth()
    {
        PetFigure pet = null!;
        using var world = GameWorld.WithScene(_ => pet = PetFigure.Build("Pig"));
        // No voiceSource has been set on this pet, so the talk state alone has to drive the mouth.
        Talk(pet.animator, true);
        var open = world.MaxOver(1, () => pet.mouth.openness);
        Assert.True(open > 0.5f);
    }

    [Fact]
    public void Hearing_perks_the_ears_up_and_quiet_lets_them_down()
    {
        PetFigure pet = null!;
        using var world = GameWorld.WithScene(_ => pet = PetFigure.Build("Rabbit"));
        world.Seconds(0.2);
        var ear = pet.ears.parts[0];
        var rest = ear.part.localRotation;

        pet.hearing = true;
        world.Seconds(0.4);
        // Exact equality is meant: alertness reaches its end value within 0.4 s instead of
        // creeping towards it, and likewise comes back to 0 in the 1.5 s allowed below.
        Assert.Equal(1f, pet.ears.alertness);
        Assert.True(Rotation.Angle(ear.part.localRotation, rest) > 10f);

        pet.hearing = false;
        world.Seconds(1.5);
        Assert.Equal(0f, pet.ears.alertness);
    }

    [Fact]
    public void A_copied_pet_moves_its_own_ears_and_mouth()
    {
        PetFigure pet = null!;
        using var world = GameWorld.WithScene(_ => pet = PetFigure.Build("Fox"));
        var copy = EngineObject.Instantiate(pet);
        world.Frames(2);
        var ear = pet.ears.parts[0].part;
        var copyEar = copy.ears.parts[0].part;
        Assert.NotSame(ear, copyEar);
        // The copied ears and mouth must refer to nodes inside the copy; references left pointing
        // at the source pet would make one pet move the other.
        Assert.True(copyEar.IsChildOf(copy.transform));
        Assert.True(copy.mouth.rig!.jaw!.IsChildOf(copy.transform));
        Assert.NotSame(pet.animator, copy.animator);

        var rest = ear.localRotation;
        // Only the copy is driven from here on, so alertness or mouth movement in the first pet
        // would mean shared parts.
        copy.hearing = true;
        Talk(copy.animator, true);
        world.Seconds(0.5);
        Assert.Equal(1f, copy.ears.alertness);
        Assert.Equal(0f, pet.ears.alertness);
        // Some movement is allowed because the ear need not be still while idle; the exact zero
        // for alertness above is the stricter check.
        Assert.True(Rotation.Angle(ear.localRotation, rest) < 12f, "the original's ear moved");
        Assert.True(copy.mouth.openness > 0f);
        Assert.Equal(0f, pet.mouth.openness);
    }

    [Fact]
    public void The_eyes_blink_every_few_seconds_and_are_open_most_of_the_time()
    {
        PetFigure pet = null!;
        using var world = GameWorld.WithScene(_ => pet = PetFigure.Build("Lion"));
        int frames = 0, open = 0, blinks = 0;
        var wasShut = false;
        // Twelve seconds at 60 frames a second, 720 frames in all, stepped singly so that a short
        // blink is not missed.
        for (var i = 0; i < 12 * 60; i++)
        {
            world.Frames(1);
            frames++;
            var o = pet.eyes.openness;
            if (o >= 0.99f) open++;
            var shut = o < 0.05f;
            // Counts the moment of closing, not the shut frames: a blink that stays shut for three
            // frames adds one.
            if (shut && !wasShut) blinks++;
            wasShut = shut;
        }
        Assert.InRange(blinks, 2, 10);
        // Out of 720 frames, more than 612 must show the eyes at least 99% open.
        Assert.True(open > frames * 0.85, $"open on {open} of {frames} frames");
    }

    [Fact]
    public void Under_the_pet_rig_the_ears_follow_the_recorder_and_the_mouth_the_player()
    {
        var (speech, rate) = Voices.Speech;
        PetFigure pet = null!;
        GameObject rig = null!;
        using var world = GameWorld.WithPet(w => w.File(Voices.Track(1.0, speech, 8.0, rate), rate), build: s =>
        {
            rig = PetRig.Build(s);
            pet = PetFigure.Build("Elephant", rig.transform);
        });
        // The rig's manager must drive the figure's animator; the rig's own is switched off, so
        // the two do not both act on the pet.
        Assert.Same(pet.animator, PlayerAninationManager.instance!.animator);
        Assert.False(rig.GetComponent<Animator>()!.enabled);

        float maxAlert = 0f, maxOpen = 0f, openWhileListening = 0f;
        var talked = false;
        // Runs through one whole exchange: talked stays true once the Talk bool has been seen, so
        // the wait ends when talking stops and not in the quiet before it.
        Assert.True(world.RunUntil(() =>
        {
            var talking = pet.animator.GetBool("Talk");
            talked |= talking;
            if (!talking)
            {
                maxAlert = Math.Max(maxAlert, pet.ears.alertness);
                // Kept apart from the talking maximum, so that a mouth moving along with the
                // recorded voice would be caught.
                openWhileListening = Math.Max(openWhileListening, pet.mouth.openness);
            }
            else maxOpen = Math.Max(maxOpen, pet.mouth.openness);
            return talked && !talking;
        }, 15));
        Assert.True(maxAlert > 0.9f, $"the ears rose only to {maxAlert}");
        Assert.True(maxOpen > 0.6f, $"the mouth opened only to {maxOpen}");
        Assert.True(openWhileListening < 0.05f);
        Assert.Same(pet.player!.source, pet.voiceSource);
    }

    [Fact]
    public void The_preview_scene_shows_the_variants_pet_lit_and_in_view()
    {
        using var world = new GameWorld();
        world.Load(PetPreviewScene.Name);
        world.Frames(2);
        var pet = EngineObject.FindObjectOfType<PetFigure>()!;
        Assert.Equal("Moose", pet.petName);
        Assert.NotNull(EngineObject.FindObjectOfType<Light>());
        var camera = Camera.main!;
        var b = pet.WorldBounds();
        // The centre and the bottom, top, left and right of the bounds, all taken at the centre's
        // depth.
        foreach (var corner in new[] { b.center, new Vector3(b.center.X, b.min.Y, b.center.Z), new Vector3(b.center.X, b.max.Y, b.center.Z), new Vector3(b.min.X, b.center.Y, b.center.Z), new Vector3(b.max.X, b.center.Y, b.center.Z) })
        {
            var v = camera.WorldToViewportPoint(corner);
            // Viewport coordinates run from 0 to 1 across the picture, so this leaves a 2% margin
            // on each side; a positive Z means the point is in front of the camera.
            Assert.InRange(v.X, 0.02f, 0.98f);
            Assert.InRange(v.Y, 0.02f, 0.98f);
            Assert.True(v.Z > 0f);
        }
        // Big in the frame: it spans most of the view's height.
        Assert.True(camera.WorldToViewportPoint(new Vector3(b.center.X, b.max.Y, b.center.Z)).Y - camera.WorldToViewportPoint(new Vector3(b.center.X, b.min.Y, b.center.Z)).Y > 0.45f);
        // It faces the camera.
        Assert.True(Vector3.Dot(pet.transform.forward, camera.transform.position - pet.transform.position) > 0f);
    }
}
