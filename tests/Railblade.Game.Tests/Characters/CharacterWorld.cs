using Railblade.Content;
using Railblade.Content.Characters;
using Railblade.Content.Loading;
using Railblade.Engine.Assets;
using Railblade.Engine.Objects;
using Railblade.Engine.Templates;
using Railblade.Game.Tests.Content;
using Railblade.Game.Tests.Support;

namespace Railblade.Game.Tests.Characters;

/// <summary>A headless engine with an empty scene and the character templates built from the shipped data (or the given data).</summary>
public sealed class CharacterWorld
{
    static readonly Lazy<LoadedData> Shipped = new(() => DataLoader.Load(ContentFolder.ShippedDirectory));

    public CharacterWorld(LoadedData? data = null)
    {
        Engine = new TestEngine();
        // The layers the templates' colliders meet, as the game sets them at start.
        ProjectSettings.Apply();
        Data = data ?? Shipped.Value;
        CharacterTemplates.Register(Data);
        Engine.AddScene("Characters", _ => { });
        Engine.LoadScene(0);
    }

    public TestEngine Engine { get; }
    public LoadedData Data { get; }

    public GameObject Spawn(string template) =>
        AssetRegistry.Get<Template>(template).Instantiate(Vector3.Zero, Quaternion.Identity);

    public T Spawn<T>(string template) where T : class =>
        Spawn(template).GetComponent<T>() ?? throw new InvalidOperationException($"template '{template}' has no {typeof(T).Name}");
}
