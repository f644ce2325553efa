using System.Collections;
using Vantage.Engine;
using Random = Vantage.Engine.Random;

namespace Vantage.Game;

/// <summary>
/// Puts the promoted games' pictures on the native-ad buttons of the city mission scenes. Its pictures
/// are the first frames of the stored cross-promotion videos, decoded on a worker, and its links the
/// games' store pages; the cross-promotion hands them over once its refresh has ended.
/// </summary>
public sealed class NativeAdFiller : MonoBehaviour
{
    public static NativeAdFiller? instance;

    public const int PictureWidth = 160, PictureHeight = 90;

    public readonly List<Button> buttons = new();
    public readonly List<string> pictureAddresses = new();
    public readonly List<string> storeLinks = new();
    /// <summary>Each picture's game, named on its button's AD mark.</summary>
    public readonly List<string> names = new();
    public readonly List<Sprite> pictures = new();
    public int natives;
    public bool nowLoad;

    protected override void Awake()
    {
        if (instance is not null && !ReferenceEquals(instance, this))
        {
            Destroy(gameObject);
            return;
        }
        instance = this;
        DontDestroyOnLoad(gameObject);
        SceneManager.sceneLoaded += OnSceneLoaded;
    }

    protected override void Start()
    {
        if (ReferenceEquals(instance, this)) StartCoroutine(Load());
    }

    /// <summary>The games whose videos are stored: one picture, one store link and the game's name each.</summary>
    public void Feed(IEnumerable<(string video, string storeLink, string name)> games)
    {
        if (nowLoad) return;
        foreach (var (video, link, name) in games)
        {
            pictureAddresses.Add(video);
            storeLinks.Add(link);
            names.Add(name);
        }
        natives = pictureAddresses.Count;
        nowLoad = true;
    }

    IEnumerator Load()
    {
        yield return new WaitUntil(() => nowLoad);
        yield return new WaitForSeconds(1f);
        for (int k = 0; k < pictureAddresses.Count; k++)
        {
            bool? done = null;
            byte[]? rgba = null;
            string address = pictureAddresses[k];
            VideoDecoder.Still(address, PictureWidth, PictureHeight).PostTo(MainThreadQueue.Current, bytes =>
            {
                rgba = bytes;
                done = true;
            }, why =>
            {
                Debug.LogWarning($"native-ad picture '{address}' not made: {why}");
                done = false;
            });
            yield return new WaitUntil(() => done.HasValue);
            // A failed picture ends the sequence: the buttons wait for a full set.
            if (done != true) yield break;
            string key = $"native-ad-{k}";
            TexturePixels.Get(key, PictureWidth, PictureHeight).Set(rgba);
            pictures.Add(new Sprite(key, textureKey: key) { aspect = (float)PictureWidth / PictureHeight });
            if (pictures.Count == natives && buttons.Count > 0) Fill();
        }
    }

    void OnSceneLoaded(Scene scene)
    {
        buttons.Clear();
        if (scene.buildIndex is not (SceneIndex.City1Missions or SceneIndex.City2Missions) || CustomAdObjects.instance is not { } objects) return;
        buttons.AddRange(objects.nativeButtons);
        if (buttons.Count > 0 && pictures.Count > 0 && pictures.Count == natives) Fill();
    }

    void Fill()
    {
        int previous = -1;
        foreach (var button in buttons)
        {
            int pick = Random.Range(0, pictures.Count);
            if (pick == previous) pick = Random.Range(0, pictures.Count);
            previous = pick;
            button.gameObject.SetActive(true);
            if (button.GetComponent<Image>() is { } image)
            {
                image.sprite = pictures[pick];
                image.color = Color.white;
            }
            if (button.GetComponentsInChildren<Text>(includeInactive: true).FirstOrDefault(t => t.gameObject.name.EndsWith("Mark", StringComparison.Ordinal)) is { } mark)
                mark.text = "AD  " + names[pick];
            string link = storeLinks[pick];
            button.onClick.RemoveAllListeners();
            button.onClick.AddListener(() => Platform.OpenStorePage(link));
        }
    }

    protected override void OnDestroy()
    {
        if (!ReferenceEquals(instance, this)) return;
        instance = null;
        SceneManager.sceneLoaded -= OnSceneLoaded;
    }

    internal static void ResetStatics() => instance = null;
}
