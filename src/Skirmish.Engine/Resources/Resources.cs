/*
 * Static shorthand that forwards to the ResourceStore of whichever host is current. The store is
 * looked up on each call, so a template registered under one host goes into that host's store.
 */
namespace Skirmish.Engine;

/// <summary>The current host's templates and content assets (see <see cref="ResourceStore"/>).</summary>
public static class Resources
{
    private static ResourceStore Store => GameHost.Current.Resources;

    public static T? Load<T>(string name) where T : class => Store.Load<T>(name);
    public static Template? LoadTemplate(string path) => Store.LoadTemplate(path);
    public static void RegisterTemplate(string path, Template template) => Store.RegisterTemplate(path, template);
    public static void RegisterTemplate(string path, Action<SceneObject> build) => Store.RegisterTemplate(path, build);
    public static string? ReadText(string relativePath) => Store.ReadText(relativePath);
}
