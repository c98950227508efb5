namespace PinPuzzle.Engine;

/// <summary>A named recipe for an object hierarchy. <see cref="Build"/> fills the fresh root object.</summary>
public sealed class Template
{
    readonly Action<GameObject> build;

    public Template(string name, Action<GameObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    internal void Build(GameObject root) => build(root);
}
