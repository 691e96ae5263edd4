/*
 * Keeps one template per name in a dictionary whose names must match exactly, case included; the
 * Register overload that takes a factory wraps it in a Template and passes it to the other.
 */
namespace Shardfall.Engine;

/// <summary>Templates by name, so content tables can refer to them as text.</summary>
public sealed class TemplateRegistry
{
    private readonly Dictionary<string, Template> templates = new(StringComparer.Ordinal);

    public int Count => templates.Count;

    public Template Register(Template template)
    {
        // Indexer assignment, so registering a name again replaces the earlier template instead of
        // throwing.
        templates[template.Name] = template;
        return template;
    }

    public Template Register(string name, Func<GameObject> build) => Register(new Template(name, build));

    public bool TryGet(string name, out Template template) => templates.TryGetValue(name, out template!);

    public Template Get(string name) =>
        templates.TryGetValue(name, out var template) ? template : throw new KeyNotFoundException($"No template named '{name}'.");

    public bool Contains(string name) => templates.ContainsKey(name);
}
