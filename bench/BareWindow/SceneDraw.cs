/*
 * Loads a captured frame into raylib resources, then redraws it in a loop and times it. The stream
 * has no offsets or tags, so Run must read its sections in the order DrawCapture.Write puts them,
 * with CapturedSky and CapturedUi reading their own parts. Draws, sky and particles hold texture
 * indexes that can be resolved only once the textures at the end of the stream are loaded. In a
 * frame, solid meshes come first, then sky, translucent meshes, particles, shadows and UI, with
 * depth writing switched around them.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text;
using Raylib_cs;

/// <summary>
/// The bare draw of a captured frame (written by the bench's <c>draw</c>): the same meshes, textures,
/// matrices, colours, shader, light, fog and camera, the sky dome, particles, round shadows and every
/// UI shape and text, drawn with raylib alone, uncapped, for a number of seconds; prints the mean
/// frame time of the last frames.
/// </summary>
internal static unsafe class SceneDraw
{
    /// <summary>
    /// Caps the queue of frame times, so on a run longer than this the slow first frames drop out
    /// of the mean.
    /// </summary>
    private const int Kept = 300;

    /// <summary>
    /// Returns 2 when the file does not start with the expected mark and 0 after a run. The names
    /// in without only skip drawing or swap textures; the whole stream is still read and loaded.
    /// </summary>
    public static int Run(string path, int seconds, string? screenshot, string[] without)
    {
        using var file = File.OpenRead(path);
        using var r = new BinaryReader(file, Encoding.UTF8);
        // Must equal DrawCapture.Magic, which stands for this exact layout.
        if (r.ReadString() != "SBDRAW2")
        {
            Console.Error.WriteLine($"{path} is not a captured frame");
            return 2;
        }

        var width = r.ReadInt32();
        var height = r.ReadInt32();
        var clear = new Color(r.ReadByte(), r.ReadByte(), r.ReadByte(), (byte)255);
        // The second vector is a point to look at, not a direction; the writer stores position
        // plus forward.
        var camera = new Camera3D(ReadVector(r), ReadVector(r), ReadVector(r), r.ReadSingle(), CameraProjection.Perspective);
        var near = r.ReadSingle();
        var far = r.ReadSingle();
        var vertexSource = r.ReadString();
        var fragmentSource = r.ReadString();

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        // Opening the window creates the graphics context, which the shader, mesh and texture
        // loads below need.
        Raylib.InitWindow(width, height, "Bare draw");
        // Zero means no frame cap, so the times measure drawing and not waiting.
        Raylib.SetTargetFPS(0);
        var shader = Raylib.LoadShaderFromMemory(vertexSource, fragmentSource);
        ReadUniforms(r, shader);
        var sky = CapturedSky.Read(r);

        // These three vary from mesh to mesh, so they are not in the captured uniform list and
        // DrawAll sets them.
        var locUnlit = Raylib.GetShaderLocation(shader, "unlit");
        var locTiling = Raylib.GetShaderLocation(shader, "tiling");
        var locWaves = Raylib.GetShaderLocation(shader, "waves");
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader;

        var meshes = new Mesh[r.ReadInt32()];
        for (var i = 0; i < meshes.Length; i++)
        {
            meshes[i] = ReadMesh(r);
        }

        var draws = new Draw[r.ReadInt32()];
        for (var i = 0; i < draws.Length; i++)
        {
            var mesh = r.ReadInt32();
            // The writer has already transposed the matrix, so the translation sits in M14, M24
            // and M34 and the values go in as they come.
            var m = new Matrix4x4(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
            draws[i] = new Draw(mesh, m, ReadColor(r), r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadInt32(), r.ReadBoolean());
        }

        // An index into the textures array, which is read further down.
        var dotTexture = r.ReadInt32();
        var dots = new (Vector3 At, float Size, Color C, bool Glow)[r.ReadInt32()];
        for (var i = 0; i < dots.Length; i++)
        {
            dots[i] = (ReadVector(r), r.ReadSingle(), ReadColor(r), r.ReadBoolean());
        }

        var shadows = new (Vector3 At, float Radius, byte Alpha)[r.ReadInt32()];
        for (var i = 0; i < shadows.Length; i++)
        {
            shadows[i] = (ReadVector(r), r.ReadSingle(), r.ReadByte());
        }

        var ui = CapturedUi.Read(r);
        // Textures close the stream because the writer gathers them while it writes the other
        // sections.
        var textures = new Texture2D[r.ReadInt32()];
        for (var i = 0; i < textures.Length; i++)
        {
            textures[i] = ReadTexture(r);
        }

        // Taken before DrawAll overwrites this slot; it stands in wherever a draw has no texture.
        var white = material.Maps[(int)MaterialMapIndex.Albedo].Texture;
        if (without.Contains("textures"))
        {
            for (var i = 0; i < draws.Length; i++)
            {
                // With -1, DrawAll binds the white texture, so the mesh count and colours stay the
                // same and only the texturing goes.
                draws[i] = draws[i] with { Texture = -1 };
            }
        }

        var drawSky = !without.Contains("sky");
        var drawUi = !without.Contains("ui");
        // Resolves the cloud texture index, so it has to follow the texture loop.
        sky?.Load(textures);
        ui.Load();

        var times = new Queue<float>();
        var clock = Stopwatch.StartNew();
        // With zero seconds the body does not run, and the mean is reported as 0 over 0 frames.
        while (clock.Elapsed.TotalSeconds < seconds && !Raylib.WindowShouldClose())
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(clear);
            Raylib.BeginMode3D(camera);
            // Replaces the projection BeginMode3D has just set, to use the captured near and far
            // planes. The angle is converted from degrees to radians, 60 becoming about 1.047, and
            // the aspect ratio stays the captured one if the window is resized.
            Rlgl.SetMatrixProjection(Raymath.MatrixPerspective(camera.FovY * (MathF.PI / 180f), width / (float)height, near, far));
            Rlgl.DisableBackfaceCulling();
            // Solid meshes fill the depth buffer first, so the sky and the translucent meshes are
            // hidden behind them.
            DrawAll(draws, meshes, textures, white, material, shader, locUnlit, locTiling, locWaves, translucent: false);
            Rlgl.DrawRenderBatchActive();
            if (drawSky)
            {
                sky?.Draw();
            }

            // Translucent meshes test depth without writing it, so one does not hide another
            // behind it. They are drawn in captured order, unsorted.
            Rlgl.DisableDepthMask();
            DrawAll(draws, meshes, textures, white, material, shader, locUnlit, locTiling, locWaves, translucent: true);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
            Rlgl.EnableBackfaceCulling();

            // Smoke, then flames and sparks adding light, as soft dots facing the camera.
            Rlgl.DisableDepthMask();
            // The first pass draws the dots that do not glow with normal blending, the second the
            // glowing ones additively.
            foreach (var glow in new[] { false, true })
            {
                if (glow)
                {
                    Raylib.BeginBlendMode(BlendMode.Additive);
                }

                foreach (var (at, size, color, dotGlow) in dots)
                {
                    if (dotGlow == glow)
                    {
                        Raylib.DrawBillboard(camera, textures[dotTexture], at, size, color);
                    }
                }

                if (glow)
                {
                    // The queued dots must be sent while additive blending is still on.
                    Rlgl.DrawRenderBatchActive();
                    Raylib.EndBlendMode();
                }
            }

            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
            foreach (var (at, radius, alpha) in shadows)
            {
                // Lifted a little so the disc does not flicker against ground at the same height.
                var ground = at + new Vector3(0, 0.04f, 0);
                // Two flat discs imitate a soft edge: a wide one at half strength and, 0.005
                // higher, one of 60 percent radius at full strength. An alpha of 100 gives 50 at
                // the rim, with the 100 laid over it in the middle.
                Raylib.DrawCylinder(ground, radius, radius, 0.01f, 18, new Color((byte)0, (byte)0, (byte)0, (byte)(alpha / 2)));
                Raylib.DrawCylinder(ground + new Vector3(0, 0.005f, 0), radius * 0.6f, radius * 0.6f, 0.01f, 18, new Color((byte)0, (byte)0, (byte)0, alpha));
            }

            Raylib.EndMode3D();
            if (drawUi)
            {
                ui.Draw();
            }


            // The count passes 100 once, in the 101st frame, so a shorter run saves no picture.
            // The read comes before EndDrawing, while the finished frame is still in the back
            // buffer.
            if (screenshot is not null && times.Count == 100)
            {
                // Not TakeScreenshot: it keeps only the file name, in the working folder.
                var image = Raylib.LoadImageFromScreen();
                Raylib.ExportImage(image, screenshot);
                Raylib.UnloadImage(image);
            }

            Raylib.EndDrawing();
            // Read after EndDrawing, which is where raylib updates the frame time.
            times.Enqueue(Raylib.GetFrameTime());
            if (times.Count > Kept)
            {
                times.Dequeue();
            }
        }

        Raylib.CloseWindow();
        // Frame times are in seconds: an average of 0.004 prints as 4.00 ms. Average throws on an
        // empty queue, hence the test.
        var mean = times.Count == 0 ? 0f : times.Average() * 1000f;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Bare draw: {draws.Length} draws of {meshes.Length} meshes, {dots.Length} particles, {shadows.Length} shadows, {ui.Count} UI commands ({ui.Texts} texts); mean {mean:0.00} ms over the last {times.Count} frames."));
        return 0;
    }

    /// <summary>
    /// Draws the meshes of one pass and skips the other's, so a frame calls it twice. Material is
    /// passed by value but its Maps pointer is shared, so the colour and texture set here outlast
    /// the call.
    /// </summary>
    private static void DrawAll(Draw[] draws, Mesh[] meshes, Texture2D[] textures, Texture2D white, Material material, Shader shader, int locUnlit, int locTiling, int locWaves, bool translucent)
    {
        foreach (var d in draws)
        {
            if (d.Translucent != translucent)
            {
                continue;
            }

            material.Maps[(int)MaterialMapIndex.Albedo].Color = d.C;
            material.Maps[(int)MaterialMapIndex.Albedo].Texture = d.Texture >= 0 ? textures[d.Texture] : white;
            // A uniform keeps its value until it is set again, so leaving one out would carry over
            // the previous mesh's value.
            Raylib.SetShaderValue(shader, locUnlit, d.Unlit, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(shader, locTiling, d.Tiling, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(shader, locWaves, d.Waves, ShaderUniformDataType.Float);
            Raylib.DrawMesh(meshes[d.Mesh], material, d.M);
        }
    }

    /// <summary>
    /// Reads a counted list of name, kind, length and values and sets it on the shader. CapturedSky
    /// uses it too, so a change of format affects both shaders.
    /// </summary>
    public static void ReadUniforms(BinaryReader r, Shader shader)
    {
        var uniforms = r.ReadInt32();
        for (var i = 0; i < uniforms; i++)
        {
            // A name the shader does not use gives -1, which OpenGL ignores; its values are still
            // read to keep the stream in step.
            var location = Raylib.GetShaderLocation(shader, r.ReadString());
            var kind = r.ReadInt32();
            var values = new float[r.ReadInt32()];
            for (var v = 0; v < values.Length; v++)
            {
                values[v] = r.ReadSingle();
            }

            SetUniform(shader, location, kind, values);
        }
    }

    /// <summary>
    /// Expects four bytes a pixel and no length beyond width and height: a 2 by 2 texture takes 16
    /// bytes.
    /// </summary>
    private static Texture2D ReadTexture(BinaryReader r)
    {
        var width = r.ReadInt32();
        var height = r.ReadInt32();
        var image = Raylib.GenImageColor(width, height, Color.Blank);
        var pixels = (byte*)image.Data;
        for (var i = 0; i < width * height * 4; i++)
        {
            pixels[i] = r.ReadByte();
        }

        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        // Repeat lets a tiling above 1 run the texture coordinates past the edge.
        Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
        return texture;
    }

    /// <summary>
    /// The kind numbers are those of DrawCapture.WriteUniformList. Values arrive as floats whatever
    /// the kind, so integers are cast back here, and at least one value is needed.
    /// </summary>
    private static void SetUniform(Shader shader, int location, int kind, float[] values)
    {
        switch (kind)
        {
            case 0:
                Raylib.SetShaderValue(shader, location, values[0], ShaderUniformDataType.Float);
                break;
            case 1:
                Raylib.SetShaderValue(shader, location, new Vector2(values[0], values[1]), ShaderUniformDataType.Vec2);
                break;
            case 2:
                // The element count comes from the length: 12 floats set an array of 4 vectors.
                Raylib.SetShaderValueV(shader, location, values.AsSpan(), ShaderUniformDataType.Vec3, values.Length / 3);
                break;
            default:
                Raylib.SetShaderValue(shader, location, (int)values[0], ShaderUniformDataType.Int);
                break;
        }
    }

    /// <summary>
    /// Splits the stream's vertex-by-vertex data into the separate arrays raylib uploads. Arrays
    /// the mesh lacks stay null, which raylib takes as absent.
    /// </summary>
    private static Mesh ReadMesh(BinaryReader r)
    {
        var mesh = default(Mesh);
        var count = r.ReadInt32();
        mesh.VertexCount = count;
        mesh.TriangleCount = r.ReadInt32();
        var hasUvs = r.ReadBoolean();
        var hasColors = r.ReadBoolean();
        var indexed = r.ReadBoolean();
        // Raylib's own allocator is used because raylib frees these arrays if the mesh is
        // unloaded.
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float)));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float)));
        if (hasUvs)
        {
            mesh.TexCoords = (float*)Raylib.MemAlloc((uint)(count * 2 * sizeof(float)));
        }

        if (hasColors)
        {
            mesh.Colors = (byte*)Raylib.MemAlloc((uint)(count * 4));
        }

        for (var i = 0; i < count; i++)
        {
            for (var k = 0; k < 3; k++)
            {
                mesh.Vertices[(i * 3) + k] = r.ReadSingle();
            }

            for (var k = 0; k < 3; k++)
            {
                mesh.Normals[(i * 3) + k] = r.ReadSingle();
            }

            if (hasUvs)
            {
                mesh.TexCoords[i * 2] = r.ReadSingle();
                mesh.TexCoords[(i * 2) + 1] = r.ReadSingle();
            }

            if (hasColors)
            {
                for (var k = 0; k < 4; k++)
                {
                    mesh.Colors[(i * 4) + k] = r.ReadByte();
                }
            }
        }

        // Without indices, each three consecutive vertices form a triangle, so the vertex count is
        // three times the triangle count.
        if (indexed)
        {
            var n = mesh.TriangleCount * 3;
            mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(n * sizeof(ushort)));
            for (var i = 0; i < n; i++)
            {
                mesh.Indices[i] = r.ReadUInt16();
            }
        }

        // Stores the buffer ids in the struct, so it must run before the mesh is returned and
        // copied.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public static Vector3 ReadVector(BinaryReader r) => new(r.ReadSingle(), r.ReadSingle(), r.ReadSingle());

    private static Color ReadColor(BinaryReader r) => new(r.ReadByte(), r.ReadByte(), r.ReadByte(), r.ReadByte());

    /// <summary>
    /// Mesh and Texture are indexes into the arrays Run loads, with -1 for no texture; Translucent
    /// picks the pass.
    /// </summary>
    private readonly record struct Draw(int Mesh, Matrix4x4 M, Color C, float Unlit, float Tiling, float Waves, int Texture, bool Translucent);
}
