namespace Dustwake.Engine;

/// <summary>
/// One of a camera's full-screen passes, run in the order they were added after <see cref="Camera.PostMaterial"/>.
/// A pass switched off for a frame lets the image through unchanged.
/// </summary>
public sealed class PostPass
{
    internal PostPass(Material material) => Material = material;

    /// <summary>The pass's material: its shader and the values it reads.</summary>
    public Material Material { get; }

    /// <summary>Whether the pass runs; off, the image goes on exactly as it came.</summary>
    public bool Enabled { get; set; } = true;
}

public sealed partial class Camera
{
    private readonly List<PostPass> postPasses = new();

    /// <summary>The added passes, in running order.</summary>
    public IReadOnlyList<PostPass> PostPasses => postPasses;

    /// <summary>Adds a pass of a post shader after the others.</summary>
    public PostPass AddPostPass(Material material)
    {
        if (Shaders.TryGet(material.ShaderName, out var s) && s.Kind != ShaderKind.Post)
            throw new ArgumentException($"Shader '{material.ShaderName}' is not a post shader.", nameof(material));
        var pass = new PostPass(material);
        postPasses.Add(pass);
        return pass;
    }

    /// <summary>Takes a pass off the camera.</summary>
    public void RemovePostPass(PostPass pass) => postPasses.Remove(pass);

    /// <summary>Fills the list with the materials that run this frame: the post material first, then each enabled pass.</summary>
    internal void CollectPostMaterials(List<Material> into)
    {
        into.Clear();
        if (postMaterial != null)
            into.Add(postMaterial);
        for (var i = 0; i < postPasses.Count; i++)
        {
            if (postPasses[i].Enabled)
                into.Add(postPasses[i].Material);
        }
    }
}
