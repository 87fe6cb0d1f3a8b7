using Engine.Core;

namespace Engine.Rendering;

/// <summary>Ties a texture made for one object to that object: the texture is released when the object is destroyed.</summary>
public sealed class OwnedTexture : Component
{
    [DoNotCopy] public Texture? Texture;

    /// <summary>Makes the object the owner of the texture.</summary>
    public static OwnedTexture Attach(SceneObject owner, Texture texture)
    {
        var holder = owner.AddComponent<OwnedTexture>();
        holder.Texture = texture;
        return holder;
    }

    protected internal override void OnDestroy()
    {
        Texture?.Release();
        Texture = null;
    }
}
