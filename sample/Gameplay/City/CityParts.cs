namespace Sample.Gameplay.City;

/// <summary>Finds things in the city's template.</summary>
internal static class CityParts
{
    extension(SceneObject root)
    {
        public T Part<T>(string path)
            where T : class =>
            root.Transform.Find(path)?.GetComponent<T>()
            ?? throw new InvalidOperationException($"{root.Name} has no {typeof(T).Name} at {path}.");

        /// <summary>Adds a copy of one of the hidden models.</summary>
        public SceneObject Spawn(string model) =>
            root.Part<Transform>($"Models/{model}").SceneObject.Instantiate(root.Transform);
    }
}
