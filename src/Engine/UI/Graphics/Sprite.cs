using System.Numerics;
using Stagefall.Engine.Core;

namespace Stagefall.Engine.UI;

/// <summary>A region of a texture with optional nine-slice borders (pixels: left, bottom, right, top).</summary>
public sealed class Sprite : Asset
{
    public UiTexture Texture { get; }
    /// <summary>The region in texture pixels, measured from the texture's top-left corner.</summary>
    public Rect TextureRect { get; }
    public Vector4 Border { get; }

    public Sprite(string name, UiTexture texture, Rect textureRect, Vector4 border = default)
    {
        Name = name;
        Texture = texture;
        TextureRect = textureRect;
        Border = border;
    }

    public float Width => TextureRect.Width;
    public float Height => TextureRect.Height;
    public bool HasBorder => Border != Vector4.Zero;

    /// <summary>Texture coordinates (0..1) of a point at fractions of the sprite, fy measured upward.</summary>
    public Vector2 Uv(float fx, float fy) => new(
        (TextureRect.X + fx * TextureRect.Width) / Texture.Width,
        (TextureRect.Y + (1f - fy) * TextureRect.Height) / Texture.Height);
}
