/*
 * Wraps scene registration, so that a test can start a headless runner from build callbacks alone.
 */
using Zarko.Engine;
using Zarko.Engine.Testing;

namespace Engine.Tests.Support;

/// <summary>Small helpers to build one-off scenes in tests.</summary>
internal static class TestScenes
{
    /// <summary>
    /// The name is used twice: to register the scene and as the runner's own second argument.
    /// </summary>
    public static HeadlessRunner Run(Action<Scene> build, string name = "Test") =>
        new(r => r.Add(name, build), name);

    public static HeadlessRunner Run(params (string Name, Action<Scene> Build)[] scenes) =>
        new(r =>
        {
            foreach (var (n, b) in scenes)
            {
                r.Add(n, b);
            }
        });
}
