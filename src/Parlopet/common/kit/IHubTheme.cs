namespace Parlopet.Common.Kit;

/// <summary>The hub's own theme, which a mini-game silences while its theme plays (the shell's sound service).</summary>
public interface IHubTheme
{
    void PauseTheme();

    void ResumeTheme();
}
