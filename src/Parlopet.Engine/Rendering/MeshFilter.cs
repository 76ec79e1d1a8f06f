using Parlopet.Platform.Core;

namespace Parlopet.Platform.Rendering;

/// <summary>Holds the mesh a <see cref="MeshRenderer"/> on the same object draws.</summary>
public sealed class MeshFilter : Component
{
    private Mesh? shared;
    private bool owned;

    /// <summary>The mesh, possibly shared with other objects; edits show everywhere it is used.</summary>
    public Mesh? sharedMesh
    {
        get => shared;
        set
        {
            if (ReferenceEquals(shared, value)) return;
            shared?.RemoveUser();
            shared = value;
            value?.AddUser();
            owned = false;
        }
    }

    /// <summary>This object's own mesh: a shared mesh is copied on first use, so edits stay here.</summary>
    public Mesh? mesh
    {
        get
        {
            if (shared is not null && !owned)
            {
                var copy = new Mesh(shared) { name = shared.name + " Instance" };
                sharedMesh = copy;
                owned = true;
            }
            return shared;
        }
        set
        {
            sharedMesh = value;
            owned = value is not null;
        }
    }

    internal override void OnRemoved()
    {
        shared?.RemoveUser();
        shared = null;
    }

    protected internal override void OnCloned(CloneMap map)
    {
        shared?.AddUser();
        owned = false;
    }
}
