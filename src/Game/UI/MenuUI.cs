using System.Numerics;
using Engine;
using Engine.UI;
using FlockArena.Architecture.GameServices;
using FlockArena.Logic;
using FlockArena.UI.Customisation;

namespace FlockArena.UI;

/// <summary>
/// The main menu screen: the name field kept in step with the saved name, the Play button (which
/// the carousel may lock while a locked skin is on show), and the switch to the customisation
/// screen with the camera's second framing. The menu keeps no copy of the name.
/// </summary>
public sealed class MenuUI : Component
{
    public static MenuUI? current { get; private set; }

    [SerializeField] internal InputField nameInput = null!;
    [SerializeField] internal Button playButton = null!;
    // the daily arena starts a match as Play does, so it is locked whenever Play is
    [SerializeField] internal Button? dailyButton;
    [SerializeField] internal SkinsView? skinsPopup;
    [SerializeField] internal SceneObject mainObjects = null!;
    [SerializeField] internal Vector3 defaultCameraOffset;
    [SerializeField] internal Vector3 inSkinsCameraOffset;

    protected override void Awake() => current = this;

    protected override void Start() => nameInput.Text = Services.Require<DataProvider>().PlayerData.Name ?? "";

    /// <summary>One completed edit: stored as typed (an empty name too), saved, and acknowledged with a sound.</summary>
    public void SetName(string str)
    {
        var provider = Services.Require<DataProvider>();
        provider.PlayerData.Name = str;
        provider.SavePlayerData();
        AudioService.Instance!.PlayNameSaved();
    }

    public void SetPlayButtonInteractable(bool interactable)
    {
        playButton.Interactable = interactable;
        if (dailyButton is not null) dailyButton.Interactable = interactable;
    }

    public void ShowSkins(bool show)
    {
        skinsPopup?.Show(show);
        mainObjects.SetActive(!show);
        CameraFollow.current!.OverridePosOffset(show ? inSkinsCameraOffset : defaultCameraOffset);
    }
}
