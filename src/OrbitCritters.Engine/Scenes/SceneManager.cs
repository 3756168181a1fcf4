/*
 * Forwards scene loads, unloads and queries to the SceneSystem of the current GameLoop. That loop
 * is looked up again on every call, so nothing is cached here and a current loop must exist first.
 */
using OrbitCritters.Engine.Hosting;

namespace OrbitCritters.Engine.Scenes;

/// <summary>Static access to the running loop's <see cref="SceneSystem"/>.</summary>
public static class SceneManager
{
    public static SceneSystem Current => GameLoop.Current.Scenes;

    public static Scene ActiveScene => Current.ActiveScene;

    public static void LoadScene(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) => Current.LoadScene(buildIndex, mode);

    public static void LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single) => Current.LoadScene(name, mode);

    public static AsyncOperation LoadSceneAsync(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) => Current.LoadSceneAsync(buildIndex, mode);

    public static AsyncOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single) => Current.LoadSceneAsync(name, mode);

    public static AsyncOperation UnloadSceneAsync(Scene scene) => Current.UnloadSceneAsync(scene);

    /// <summary>
    /// Returns null when no loaded scene has this name, so check the result before waiting on it.
    /// </summary>
    public static AsyncOperation? UnloadSceneAsync(string name) => Current.UnloadSceneAsync(name);
}
