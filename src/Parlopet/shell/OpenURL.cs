using Parlopet.Platform.Core;
using Parlopet.Platform.Services;

namespace Parlopet.Shell;

/// <summary>Button target: opens <see cref="websiteAddress"/> in the system's browser (http and https only).</summary>
public class OpenURL : Behaviour
{
    public string websiteAddress = "";

    public void OpenURLOnClick() => Application.OpenURL(websiteAddress);
}
