namespace Switchback.Desktop.Window;

/// <summary>What a texture needs before a draw, given how its mipmaps stand and the scale of the draw.</summary>
public enum MipmapStep
{
    /// <summary>Draw it as it is.</summary>
    None,

    /// <summary>Not on the GPU yet: upload it without mipmaps and sample it bilinearly.</summary>
    Upload,

    /// <summary>Not on the GPU yet: upload it with mipmaps and sample them.</summary>
    UploadWithMipmaps,

    /// <summary>On the GPU without mipmaps but drawn much smaller: upload it again with them.</summary>
    AddMipmaps,

    /// <summary>Its mipmaps are there but unused in this window: sample them again.</summary>
    UseMipmaps,

    /// <summary>The window changed: sample its largest level bilinearly until a draw shows it needs the mipmaps.</summary>
    StopUsingMipmaps,
}

/// <summary>
/// Chooses per texture between bilinear sampling of the full image and sampling its mipmaps, from the scales it
/// is drawn at in the current window. Mipmaps cost memory and, under software GL, much of a frame, so a texture
/// gets them only once it is drawn at under half its size, where bilinear sampling would skip texels and shimmer.
/// Once chosen in a window, a texture keeps its mipmaps for every later draw there, since GL reads the sampling
/// state when the batch is drawn, for all of the frame's draws of that texture at once.
/// </summary>
public sealed class MipmapChoice
{
    /// <summary>Drawn at under this share of its size (on either axis), a texture samples mipmaps.</summary>
    public const float MipmapsBelowScale = 0.5f;

    /// <summary>Whether the texture is on the GPU.</summary>
    public bool Uploaded { get; private set; }

    /// <summary>Whether the texture on the GPU has mipmaps.</summary>
    public bool HasMipmaps { get; private set; }

    /// <summary>Whether draws sample the mipmaps now.</summary>
    public bool UsesMipmaps { get; private set; }

    /// <summary>The step before a draw at <paramref name="scale"/> (drawn pixels per texel on the more shrunk axis); records it as taken.</summary>
    public MipmapStep Draw(float scale)
    {
        var small = scale < MipmapsBelowScale;
        if (!Uploaded)
        {
            Uploaded = true;
            HasMipmaps = UsesMipmaps = small;
            return small ? MipmapStep.UploadWithMipmaps : MipmapStep.Upload;
        }

        if (!small || UsesMipmaps)
        {
            return MipmapStep.None;
        }

        UsesMipmaps = true;
        if (HasMipmaps)
        {
            return MipmapStep.UseMipmaps;
        }

        HasMipmaps = true;
        return MipmapStep.AddMipmaps;
    }

    /// <summary>Records an upload without mipmaps made before any draw, to have the texture ready when it first shows.</summary>
    public void UploadedAhead() => Uploaded = true;

    /// <summary>The window changed size, so every scale changes: the step that returns the texture to bilinear sampling.</summary>
    public MipmapStep WindowChanged()
    {
        if (!UsesMipmaps)
        {
            return MipmapStep.None;
        }

        UsesMipmaps = false;
        return MipmapStep.StopUsingMipmaps;
    }
}
