/*
 * Picks one tool from the command line and returns its exit code. The patterns are tried from top
 * to bottom and match on the number of arguments too, so a flag without its directory falls
 * through to BenchmarkDotNet.
 */
using BenchmarkDotNet.Running;

namespace Parlopet.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args is ["--kit-shots", var dir]) return KitShowcase.Run(dir);
        if (args is ["--fx-shots", var fxDir]) return EffectsShowcase.Run(fxDir);
        if (args is ["--kit-preview", var previewDir]) return KitShowcase.Preview(previewDir);
        if (args is ["--runner-shots", var runnerDir]) return RunnerShowcase.Run(runnerDir);
        if (args is ["--runner-shot", var shot, var shotDir]) return RunnerShowcase.RunOne(shot, shotDir);
        if (args is ["--engine-shots", var engineDir]) return EngineShowcase.Run(engineDir);
        if (args is ["--pet-shots", var petDir]) return PetShowcase.Run(petDir);
        if (args is ["--hub-fps"]) return HubFrameBench.Table(300);
        if (args is ["--hub-profile", var profiled]) return HubProfile.Run(profiled);
        // The slice accepts zero or more names, of which only the first is passed on, or null when
        // there is none.
        if (args is ["--followme-shots", var followDir, .. var which]) return FollowMeShots.Run(followDir, which.FirstOrDefault());
        if (args is ["--skyjump-check"]) return SkyJumpBench.Check();
        if (args is ["--scene-fps", .. var sceneNames]) return SceneBench.Table(sceneNames);
        if (args is ["--scene-fps-run", .. var sceneArgs]) return SceneBench.Run(sceneArgs);
        if (args is ["--stepped", .. var gameArgs]) return SteppedShots.Run(gameArgs);
        // Everything unmatched goes to BenchmarkDotNet as its own options, and the exit code is
        // then 0.
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
