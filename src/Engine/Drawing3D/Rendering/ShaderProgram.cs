/*
 * Compiles and links a vertex and a fragment shader, then feeds the program its uniforms and
 * textures by name. Uniform calls act on whichever program is current, so Use must come before Set
 * and Bind. Locations and texture units are remembered per name for the program's life.
 */
using Silk.NET.OpenGL;

namespace Larkspire.Engine;

/// <summary>A linked pair of shaders. Inputs are set by name, after <see cref="Use"/>.</summary>
internal sealed class ShaderProgram : IDisposable
{
    private readonly GL gl;
    private readonly uint handle;
    private readonly Dictionary<string, int> locations = [];
    private readonly Dictionary<string, int> units = [];

    /// <exception cref="InvalidOperationException">The shaders do not compile.</exception>
    public ShaderProgram(GL gl, string vertex, string fragment)
    {
        this.gl = gl;
        handle = gl.CreateProgram();
        // Compilation is not checked here: a shader that failed makes the link fail, and its log
        // goes into the exception.
        var log = Attach(ShaderType.VertexShader, vertex) + Attach(ShaderType.FragmentShader, fragment);
        gl.LinkProgram(handle);
        if (gl.GetProgram(handle, ProgramPropertyARB.LinkStatus) != 0)
            return;

        log += gl.GetProgramInfoLog(handle);
        Dispose();
        throw new InvalidOperationException($"A shader does not compile: {log}");
    }

    /// <summary>The text of one of the engine's own shaders.</summary>
    public static string Source(string name)
    {
        using var stream =
            typeof(ShaderProgram).Assembly.GetManifestResourceStream($"{name}.glsl")
            ?? throw new ArgumentException($"The engine has no shader \"{name}\".");
        return new StreamReader(stream).ReadToEnd();
    }

    public ShaderProgram Use()
    {
        gl.UseProgram(handle);
        return this;
    }

    public void Set(string name, float value) => gl.Uniform1(Location(name), value);

    public void Set(string name, int value) => gl.Uniform1(Location(name), value);

    public void Set(string name, Vector3 value) => gl.Uniform3(Location(name), value);

    public void Set(string name, Vector4 value) => gl.Uniform4(Location(name), value);

    public unsafe void Set(string name, Matrix4x4 value) => gl.UniformMatrix4(Location(name), 1, false, (float*)&value);

    public void Bind(string name, GlTexture texture)
    {
        // Units are given in order of first use, 0, then 1; the program keeps the sampler's value,
        // so it is set only once.
        if (units.TryAdd(name, units.Count))
            Set(name, units[name]);
        texture.Bind(units[name]);
    }

    public void Dispose() => gl.DeleteProgram(handle);

    /// <summary>
    /// An absent name gives -1, which is remembered too, and OpenGL ignores values set there.
    /// </summary>
    private int Location(string name) =>
        locations.TryGetValue(name, out var known) ? known : locations[name] = gl.GetUniformLocation(handle, name);

    private string Attach(ShaderType type, string source)
    {
        var shader = gl.CreateShader(type);
        // The version directive must come before any macros that the source starts with.
        gl.ShaderSource(shader, "#version 330 core\n" + source);
        gl.CompileShader(shader);
        gl.AttachShader(handle, shader);
        var log = gl.GetShaderInfoLog(shader);
        // Only marks the shader while it is attached; it goes with the program.
        gl.DeleteShader(shader);
        return log;
    }
}
