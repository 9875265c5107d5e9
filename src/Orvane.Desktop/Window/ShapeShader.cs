using System.Numerics;
using System.Text;
using Orvane.Engine.Logging;
using Raylib_cs;
using Rect = Orvane.Engine.UI.Rect;
using RlColor = Raylib_cs.Color;

namespace Orvane.Desktop.Window;

/// <summary>
/// The one shader a frame is drawn with: the library's own textured, tinted drawing, and rounded
/// rectangles whose ink each pixel works out from its distance to the outline. These are the shapes
/// <see cref="SmoothShapes"/> builds from triangles (filled to half a pixel inside the outline, a
/// one-pixel fade across it, strokes inside the outline), with true arcs, in eight triangles instead
/// of a hundred or more: a software rasteriser pays about a microsecond for every triangle, and one
/// screen's panels, buttons and chips came to thousands. A shape's measures travel with its vertices,
/// so shapes, text and pictures share draw calls; changing shaders or their values in between would
/// cost a software rasteriser more than the triangles did.
/// NOTE: main thread only, with the window's GL context current; the shader lives as long as that
/// context, which takes it along when the window closes.
/// </summary>
internal sealed unsafe class ShapeShader
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragShape;

        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragShape = vertexNormal;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragShape;
        uniform sampler2D texture0;
        out vec4 finalColor;

        void main()
        {
            if (fragShape.z >= 0.0)
            {
                finalColor = texture(texture0, fragTexCoord) * fragColor;
                return;
            }

            // A shape: the library keeps normals at unit length, so its radius and stroke width come
            // as ratios to the third part. The coordinates are the corner's own: how far past the
            // straight part of each edge the pixel lies, plus the radius.
            float radius = fragShape.x / -fragShape.z;
            float stroke = fragShape.y / -fragShape.z;
            vec2 q = fragTexCoord;

            // Signed distance to the outline, negative inside; deeper than the radius the level lines
            // have square corners, as the inner edge of a thick stroke does.
            float d = length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - radius;
            float ink = clamp(0.5 - d, 0.0, 1.0);
            if (stroke > 0.0)
            {
                ink -= clamp(0.5 - d - stroke, 0.0, 1.0);
            }

            if (ink <= 0.0)
            {
                discard;
            }

            finalColor = vec4(fragColor.rgb, fragColor.a * ink);
        }
        """;

    private readonly Shader shader;

    private ShapeShader(Shader shader)
    {
        this.shader = shader;
    }

    /// <summary>The shader compiled for the window's GL, or null where it cannot be (the shapes are then drawn as triangles).</summary>
    public static ShapeShader? Load()
    {
        byte[] vertex = Encoding.UTF8.GetBytes(VertexSource + "\0");
        byte[] fragment = Encoding.UTF8.GetBytes(FragmentSource + "\0");
        Shader shader;
        fixed (byte* v = vertex)
        fixed (byte* f = fragment)
        {
            shader = Raylib.LoadShaderFromMemory((sbyte*)v, (sbyte*)f);
        }

        // The library hands back its default shader when compiling fails; without the normal the measures cannot arrive.
        bool compiled = shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault();
        if (compiled && Raylib.GetShaderLocationAttrib(shader, "vertexNormal") >= 0)
        {
            return new ShapeShader(shader);
        }

        if (compiled)
        {
            Raylib.UnloadShader(shader);
        }

        Log.Info("Rounded shapes: this GL could not compile their shader; they are drawn as triangles.");
        return null;
    }

    /// <summary>Draws with this shader until <see cref="End"/>; what the batch holds is drawn first.</summary>
    public void Begin() => Raylib.BeginShaderMode(shader);

    /// <summary>Back to the library's shader, once what the batch holds is drawn.</summary>
    public void End() => Raylib.EndShaderMode();

    /// <summary>Fills <paramref name="r"/> (window pixels) with corners of <paramref name="radius"/> pixels.</summary>
    public void Fill(Rect r, float radius, RlColor color) => Draw(r, radius, 0, color);

    /// <summary>Strokes a band of <paramref name="thickness"/> pixels inside the outline of <paramref name="r"/>.</summary>
    public void Stroke(Rect r, float radius, float thickness, RlColor color)
    {
        if (thickness > 0)
        {
            Draw(r, radius, thickness, color);
        }
    }

    private static void Draw(Rect r, float radius, float thickness, RlColor color)
    {
        if (r.Width <= 0 || r.Height <= 0)
        {
            return;
        }

        radius = Math.Clamp(radius, 0, MathF.Min(r.Width, r.Height) / 2);
        Vector2 half = new(r.Width / 2, r.Height / 2);
        Vector2 centre = new(r.X + half.X, r.Y + half.Y);

        // One quad per quarter, where the distance from the centre grows linearly, reaching a pixel
        // past each edge: the fade reaches half a pixel out.
        Rlgl.CheckRenderBatchLimit(16);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Normal3f(radius, thickness, -1);
        Vector2 far = half + Vector2.One;
        foreach (Vector2 side in (ReadOnlySpan<Vector2>)[new(-1, -1), new(-1, 1), new(1, 1), new(1, -1)])
        {
            Vector2 outer = centre + (side * far);
            Vector2 min = Vector2.Min(centre, outer);
            Vector2 max = Vector2.Max(centre, outer);

            // Top left, bottom left, bottom right, top right on screen: the winding the library keeps.
            Corner(min, centre, half, radius);
            Corner(new Vector2(min.X, max.Y), centre, half, radius);
            Corner(max, centre, half, radius);
            Corner(new Vector2(max.X, min.Y), centre, half, radius);
        }

        Rlgl.End();

        // Everything else the library draws is plain textured drawing again.
        Rlgl.Normal3f(0, 0, 1);
    }

    private static void Corner(Vector2 p, Vector2 centre, Vector2 half, float radius)
    {
        Vector2 q = Vector2.Abs(p - centre) - half + new Vector2(radius);
        Rlgl.TexCoord2f(q.X, q.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
