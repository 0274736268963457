using System.Numerics;
using Hoopline.Engine.Scenes;

namespace Hoopline.Engine.Rendering;

/// <summary>
/// Draws the meshes of many small objects of one material (the figures of a crowd) as one mesh in this object's
/// space, through the renderer on this object. A member's own renderer is switched off and its copy kept where its
/// transform puts it: only a member that moved, appeared or went away is written again, so a still crowd costs
/// nothing per frame and a moving one a single upload. Its members' meshes are combined after the frame they were
/// added in, before anything is drawn. A world nothing draws (a headless run) never combines or writes them: the
/// copies only serve the eye, and the first drawn frame brings them all up to date.
/// </summary>
public sealed class MergedRenderer : Component
{
    private readonly List<Member> _members = new();
    private MeshRenderer? _renderer;
    private Mesh? _mesh;
    private int _vertexCount;
    private int _ownVersion = -1;
    private bool _layoutChanged;

    /// <summary>The vertices every member's copy takes together.</summary>
    public int VertexCount => _vertexCount;

    public int MemberCount => _members.Count;

    /// <summary>The combined mesh, once built.</summary>
    public Mesh? Mesh => _mesh;

    public override int ExecutionOrder => 10_000;

    protected internal override void Awake() => _renderer = GameObject.GetComponent<MeshRenderer>() ?? GameObject.AddComponent<MeshRenderer>();

    /// <summary>
    /// Takes over the drawing of <paramref name="member"/>: false, and it goes on drawing itself, when it has no mesh,
    /// another material than the members before it, or would take the combined mesh past its 16-bit indices. The
    /// member's mesh is taken as it is now; giving it another one later changes nothing.
    /// </summary>
    public bool TryAdd(MeshRenderer member)
    {
        var mesh = member.Mesh;
        if (mesh == null || member.Material == null || _vertexCount + mesh.Vertices.Length > MeshBuilder.MaxVertices) return false;
        if (_renderer!.Material == null) _renderer.Material = member.Material;
        else if (!ReferenceEquals(_renderer.Material, member.Material)) return false;
        _members.Add(new Member(member.Transform, mesh, _vertexCount));
        _vertexCount += mesh.Vertices.Length;
        member.Enabled = false;
        _layoutChanged = true;
        return true;
    }

    protected internal override void LateUpdate()
    {
        if (!World.IsDrawn) return;
        if (_layoutChanged) Build();
        else Refresh();
    }

    /// <summary>A fresh combined mesh with room for every member, each written where it stands.</summary>
    private void Build()
    {
        _layoutChanged = false;
        int indexCount = 0;
        for (int i = 0; i < _members.Count; i++) indexCount += _members[i].Mesh.Indices.Length;
        var indices = new ushort[indexCount];
        var uvs = new Vector2[_vertexCount];
        int at = 0;
        for (int i = 0; i < _members.Count; i++)
        {
            // The fresh mesh holds nothing yet: every member is written whole.
            var member = _members[i] = _members[i] with { Shown = false };
            member.Mesh.Uvs.CopyTo(uvs, member.FirstVertex);
            var source = member.Mesh.Indices;
            for (int k = 0; k < source.Length; k++) indices[at++] = (ushort)(member.FirstVertex + source[k]);
        }
        _mesh = new Mesh(Name, new Vector3[_vertexCount], new Vector3[_vertexCount], uvs, indices);
        _renderer!.Mesh = _mesh;
        _ownVersion = -1;
        Refresh();
    }

    /// <summary>Writes again the members whose transform or presence changed, or all of them when this object moved.</summary>
    private void Refresh()
    {
        if (_mesh == null) return;
        bool all = Transform.Version != _ownVersion;
        Matrix4x4.Invert(Transform.LocalToWorldMatrix, out var toLocal);
        _ownVersion = Transform.Version;
        bool changed = false;
        for (int i = 0; i < _members.Count; i++)
        {
            var member = _members[i];
            bool shown = member.Transform.GameObject.ActiveInHierarchy;
            if (!all && member.Version == member.Transform.Version && member.Shown == shown) continue;
            var model = member.Transform.LocalToWorldMatrix * toLocal;
            Write(member, shown, model);
            _members[i] = member with { Version = member.Transform.Version, Shown = shown, Model = model };
            changed = true;
        }
        if (changed) _mesh.MarkChanged();
    }

    /// <summary>
    /// A member's copy in place, or folded into one point while it is away so it draws nothing. A member that only
    /// moved (a hop) is shifted as it is, its normals kept.
    /// </summary>
    private void Write(in Member member, bool shown, in Matrix4x4 model)
    {
        var positions = _mesh!.Vertices.AsSpan(member.FirstVertex, member.Mesh.Vertices.Length);
        if (!shown)
        {
            positions.Fill(model.Translation);
            return;
        }
        if (member.Shown && SameTurnAndScale(model, member.Model))
        {
            var shift = model.Translation - member.Model.Translation;
            for (int v = 0; v < positions.Length; v++) positions[v] += shift;
            return;
        }
        var normals = _mesh.Normals.AsSpan(member.FirstVertex, member.Mesh.Vertices.Length);
        // Normals turn by the inverse transpose, so a stretched member still lights correctly.
        var normalMatrix = Matrix4x4.Invert(model, out var inverse) ? Matrix4x4.Transpose(inverse) : model;
        var sourcePositions = member.Mesh.Vertices;
        var sourceNormals = member.Mesh.Normals;
        for (int v = 0; v < positions.Length; v++)
        {
            positions[v] = Vector3.Transform(sourcePositions[v], model);
            normals[v] = Vector3.Normalize(Vector3.TransformNormal(sourceNormals[v], normalMatrix));
        }
    }

    private static bool SameTurnAndScale(in Matrix4x4 a, in Matrix4x4 b) =>
        a.M11 == b.M11 && a.M12 == b.M12 && a.M13 == b.M13
        && a.M21 == b.M21 && a.M22 == b.M22 && a.M23 == b.M23
        && a.M31 == b.M31 && a.M32 == b.M32 && a.M33 == b.M33;

    private readonly record struct Member(Transform Transform, Mesh Mesh, int FirstVertex, int Version = int.MinValue, bool Shown = false, Matrix4x4 Model = default);
}
