/*
 * Builds and selects the shader program for a set of traits. Use looks the set up in a dictionary
 * and, on a miss, has Link compile both sources with one #define per trait, then keeps the linked
 * handle, so that later calls only switch program and set the fade. Every call needs the OpenGL
 * context current on its thread.
 */
using Silk.NET.OpenGL;
using Varnholt.Engine.graphics;

namespace Varnholt.Desktop.graphics;

/// <summary>The one GLSL program, compiled once for each set of traits so that no pixel pays for a branch.</summary>
internal sealed class GlPrograms(GL gl)
{
    private const string VertexSource = """
        layout(location = 0) in vec3 position;
        layout(location = 1) in vec2 vertexUv;
        layout(location = 2) in vec4 vertexColor;
        out vec2 uv;
        out vec4 color;

        void main()
        {
            gl_Position = vec4(position, 1.0);
            uv = vertexUv;
            color = vertexColor;
        }
        """;

    // Textures and colours are both premultiplied by their alpha.
    private const string FragmentSource = """
        uniform sampler2D picture;
        uniform vec4 fade;
        in vec2 uv;
        in vec4 color;
        out vec4 result;

        void main()
        {
            vec4 texel = texture(picture, uv);
        #ifdef CrossFade
            texel = texel * fade.z + texture(picture, uv + fade.xy) * fade.w;
        #endif
            result = texel * color;
        #ifdef Grey
            result.rgb = vec3(dot(result.rgb, vec3(0.299, 0.587, 0.114)));
        #endif
        #ifdef Opaque
            result.a = 1.0;
        #endif
        }
        """;

    private readonly Dictionary<ShaderTraits, (uint Handle, int FadeLocation)> _programs = [];

    /// <summary>
    /// With CrossFade, fade.xy is the offset of the second sample, and fade.z and fade.w weigh the
    /// first and second.
    /// </summary>
    public void Use(ShaderTraits traits, Vector4 fade)
    {
        if (!_programs.TryGetValue(traits, out var program))
        {
            var handle = Link(traits);
            _programs[traits] = program = (handle, gl.GetUniformLocation(handle, "fade"));
        }

        gl.UseProgram(program.Handle);
        // Without CrossFade no code reads the uniform, so its location is -1 and there is nothing
        // to set.
        if (program.FadeLocation >= 0)
        {
            gl.Uniform4(program.FadeLocation, fade);
        }
    }

    private uint Link(ShaderTraits traits)
    {
        // Names of the enum's members must match the #ifdef names in the source: CrossFade gives
        // "#define CrossFade". A member of value zero never passes the filter.
        var defines = Enum.GetValues<ShaderTraits>().Where(trait => (traits & trait) != 0).Select(trait => $"#define {trait}\n");
        // GLSL wants #version ahead of all else, so the sources leave it out.
        var header = "#version 330 core\n" + string.Concat(defines);
        var program = gl.CreateProgram();
        Attach(program, ShaderType.VertexShader, header + VertexSource);
        Attach(program, ShaderType.FragmentShader, header + FragmentSource);
        gl.LinkProgram(program);
        return gl.GetProgram(program, ProgramPropertyARB.LinkStatus) != 0
            ? program
            : throw new InvalidOperationException($"A shader did not link: {gl.GetProgramInfoLog(program)}");
    }

    private void Attach(uint program, ShaderType type, string source)
    {
        var shader = gl.CreateShader(type);
        gl.ShaderSource(shader, source);
        gl.CompileShader(shader);
        if (gl.GetShader(shader, ShaderParameterName.CompileStatus) == 0)
        {
            throw new InvalidOperationException($"A shader did not compile: {gl.GetShaderInfoLog(shader)}");
        }

        gl.AttachShader(program, shader);
        // Only marks the shader for deletion, as the program still holds it.
        gl.DeleteShader(shader);
    }
}
