using Parlopet.Platform.Animations;
using Parlopet.Platform.Audio;
using Parlopet.Platform.Core;

namespace Parlopet.Pet;

/// <summary>
/// The pet's voice objects in the main scene: the pet root (state machine, audio glue, animation manager and its
/// animator), its ear (the recorder on a muted source) and its voice (the player on a source routed through the
/// pitch-shifting voice mixer). The figure goes under the root, where the animator poses it.
/// </summary>
public static class PetRig
{
    public const string RootName = "Pet";
    public const string EarName = "PetEar";
    public const string VoiceName = "PetVoice";

    /// <summary>Listening settings of the main scene: a shorter buffer than the recorder's default (10 min, 106 MB
    /// of samples per listening phase); a longer wait simply starts on a fresh buffer.</summary>
    public const int RecordingBufferSeconds = 60;

    public static GameObject Build(Scene scene, Transform? parent = null)
    {
        // The microphone opens half a second from now; have it ready without holding a frame up.
        Engine.Current.Get<MicrophoneSystem>().Prepare();
        var root = new GameObject(RootName);
        if (parent is not null) root.transform.SetParent(parent, false);

        var ear = new GameObject(EarName);
        ear.transform.SetParent(root.transform, false);
        var earSource = ear.AddComponent<AudioSource>();
        earSource.playOnAwake = false;
        earSource.mute = true;
        var recorder = ear.AddComponent<AudioRecorder>();
        recorder.timeForRecording = RecordingBufferSeconds;

        var mixer = PetVoiceMixer.Create(out var voiceGroup, out _);
        var voice = new GameObject(VoiceName);
        voice.transform.SetParent(root.transform, false);
        var voiceSource = voice.AddComponent<AudioSource>();
        voiceSource.playOnAwake = false;
        voiceSource.outputAudioMixerGroup = voiceGroup;
        var player = voice.AddComponent<AudioPlayer>();

        var animator = root.AddComponent<Animator>();
        animator.controller = CreateController();
        var animation = root.AddComponent<PlayerAninationManager>();
        animation.animator = animator;

        var audio = root.AddComponent<PlayerAudioManager>();
        audio.recorder = recorder;
        audio.player = player;
        audio.mixerPlayer = mixer;

        root.AddComponent<Player>();
        return root;
    }

    /// <summary>The pet's controller: "Idle" and "Talk" states switched by the bools of the same names. The figure
    /// gives the states their clips.</summary>
    public static AnimatorController CreateController()
    {
        var c = new AnimatorController()
            .AddBool(PlayerAninationManager.IdleParameter)
            .AddBool(PlayerAninationManager.TalkParameter);
        var layer = c.AddLayer("Base");
        var idle = layer.AddState(PlayerAninationManager.IdleParameter);
        var talk = layer.AddState(PlayerAninationManager.TalkParameter);
        layer.defaultState = idle;
        idle.AddTransition(talk).If(PlayerAninationManager.TalkParameter).duration = 0.15f;
        talk.AddTransition(idle).If(PlayerAninationManager.IdleParameter).duration = 0.15f;
        return c;
    }
}
