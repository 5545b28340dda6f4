/*
 * Sets up what a dialog test needs: a player with dialog, stats and money, a panel with its texts
 * and buttons, and a talking character holding the conversations. Build prepares prototypes,
 * spawns copies of them, wires the copies together and runs one step; Start then opens the
 * conversation, and Press and Answers work on the buttons it shows. Entry and Conversation are
 * shorthand for the data passed to Build. References to a prototype are of no use after spawning,
 * so the fields point at the placed copies.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.UI;
using Orvane.Framework.Tests.Core;
using Orvane.Progression;

namespace Orvane.Framework.Tests.Progression;

/// <summary>A player with a dialog system and its panel, and a talking character's content beside it.</summary>
internal sealed class DialogTalk
{
    /// <summary>
    /// The fields start as null and are filled by Build, which is why they carry null!. An instance
    /// made with new alone is not usable.
    /// </summary>
    public CoreWorld World = null!;
    public PlayerParts Player = null!;
    public dialogSystem Dialogs = null!;
    public playerStatsSystem Stats = null!;
    public dialogContentSystem Content = null!;
    public Text Line = null!;
    public Text Subtitle = null!;
    public Entity Panel = null!;
    public Entity SubtitlePanel = null!;

    /// <summary>
    /// The conversations callback works on the prototype before it is spawned. Anything that must
    /// touch the placed content, such as listeners, belongs after this returns.
    /// </summary>
    public static DialogTalk Build(CoreWorld world, Action<dialogContentSystem> conversations, float money = 50f)
    {
        var talk = new DialogTalk { World = world };
        PlayerParts parts = PlayerParts.Prototype("Player");
        dialogSystem dialogs = parts.Character.AddComponent<dialogSystem>();
        playerStatsSystem stats = parts.Character.AddComponent<playerStatsSystem>();
        // Tests reach these stats by position, Money at 0 and Brave at 1, so a new stat should go
        // after them.
        stats.statInfoList.Add(new playerStatsSystem.statInfo { Name = "Money", currentValue = money });
        stats.statInfoList.Add(new playerStatsSystem.statInfo { Name = "Brave", statIsAmount = false });
        parts.Hub.mainDialogSystem = dialogs;
        parts.Hub.mainPlayerStatsSystem = stats;
        Orvane.Inventory.currencySystem purse = parts.Character.AddComponent<Orvane.Inventory.currencySystem>();
        // Money is kept twice: the stat is what answer gates read, the purse is what a vendor
        // charges. The cast drops any fraction, so 50.5 would give a purse of 50.
        purse.currentMoneyAmount = (int)money;
        parts.Hub.mainCurrencySystem = purse;
        // From here on the components are looked up again on the spawned player, because parts
        // still refers to the prototype.
        talk.Player = PlayerParts.Of(world.Spawn(parts.Root));
        talk.Dialogs = talk.Player.Character.GetComponent<dialogSystem>()!;
        talk.Stats = talk.Player.Character.GetComponent<playerStatsSystem>()!;
        dialogSystem d = talk.Dialogs;
        // Set on the placed dialog system, so that it refers to the placed character and stats and
        // not to those of the prototype.
        d.playerGameObject = talk.Player.Character;
        d.mainPlayerStatsSystem = talk.Stats;

        talk.Panel = world.Spawn(CoreWorld.Prototype("Dialog Panel"));
        d.dialogPanel = talk.Panel;
        talk.Line = Child<Text>(talk.Panel, "Line");
        d.mainLineText = talk.Line;
        d.dialogOptionsPanel = Child<Text>(talk.Panel, "Options").Entity;
        d.dialogOptionsParent = d.dialogOptionsPanel.Transform;
        d.nextLineButton = Child<Button>(talk.Panel, "Next").Entity;
        d.closeDialogButton = Child<Button>(talk.Panel, "Close").Entity;
        // The text sits on a child of the button, so the dialog system has to search below the
        // answer's root to find it.
        Entity option = CoreWorld.Prototype("Answer");
        option.AddComponent<Button>();
        Entity label = CoreWorld.Prototype("Label");
        label.AddComponent<Text>();
        label.Transform.SetParent(option.Transform);
        d.dialogOptionPrefab = option;
        talk.Panel.SetActive(false); // as the dialog system leaves it before the first frame
        talk.SubtitlePanel = world.Spawn(CoreWorld.Prototype("Subtitles"));
        d.simpleDialogContent = talk.SubtitlePanel;
        talk.Subtitle = Child<Text>(talk.SubtitlePanel, "Subtitle");
        d.simpleDialogText = talk.Subtitle;

        Entity talker = CoreWorld.Prototype("Talker");
        dialogContentSystem content = talker.AddComponent<dialogContentSystem>();
        conversations(content);
        talk.Content = world.Spawn(talker, new Vector3(2, 0, 0)).GetComponent<dialogContentSystem>()!;
        // One step lets the new components run their start before a test calls Start.
        world.Step();
        return talk;
    }

    /// <summary>
    /// Makes a prototype with one component, instantiates it and hangs the copy under the parent.
    /// The component is fetched from the copy, as the one returned by AddComponent belongs to the
    /// prototype.
    /// </summary>
    static T Child<T>(Entity parent, string name) where T : Component, new()
    {
        Entity child = CoreWorld.Prototype(name);
        T part = child.AddComponent<T>();
        Entity placed = EngineObject.Instantiate(child);
        placed.Transform.SetParent(parent.Transform);
        return placed.GetComponent<T>()!;
    }

    /// <summary>
    /// The player has to be handed over first, because activateDialog takes no argument saying
    /// whose dialog to open.
    /// </summary>
    public void Start()
    {
        Content.setCurrentPlayer(Player.Character);
        Content.activateDialog();
    }

    /// <summary>The answer buttons showing, with their texts.</summary>
    public List<string> Answers() => Dialogs.dialogPanelInfoList
        .Where(b => b.dialogOptionGameObject != null && b.dialogOptionGameObject.ActiveSelf)
        .Select(b => b.dialogOptionText!.Value).ToList();

    /// <summary>
    /// Goes by position in the button list, hidden buttons included. A position outside the list,
    /// or one without a button, throws.
    /// </summary>
    public void Press(int answer) => Dialogs.dialogPanelInfoList[answer].dialogOptionButton!.Press();

    /// <summary>
    /// Answers get their position as ID and are added before setUp runs, so the callback can reach
    /// them by index. Without answer texts the entry gains none.
    /// </summary>
    public static dialogInfo Entry(string line, Action<dialogInfo>? setUp = null, params string[] answers)
    {
        var entry = new dialogInfo { dialogOwnerName = "Quill", dialogContent = line };
        for (int i = 0; i < answers.Length; i++) entry.dialogLineInfoList.Add(new dialogLineInfo { ID = i, dialogLineContent = answers[i] });
        setUp?.Invoke(entry);
        return entry;
    }

    /// <summary>
    /// The entries are added as the same objects, in the order given, and that order defines the
    /// jump targets.
    /// </summary>
    public static completeDialogInfo Conversation(params dialogInfo[] entries)
    {
        var conversation = new completeDialogInfo();
        conversation.dialogInfoList.AddRange(entries);
        return conversation;
    }
}
