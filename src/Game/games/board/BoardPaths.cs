using Wedding.Game.Shell;
namespace Wedding.Game.Games.Board;

/// <summary>
/// Where the parts of a board stage sit below "Canvas". The scene definitions build these
/// nodes, the board and the ads manager find them by the same constants.
/// </summary>
public static class BoardPaths
{
    /// <summary>The holder of the stage's figure; the figure's root is its child.</summary>
    public const string FigureHolder = "MainMenu/AnimationHolder";

    /// <summary>The bride's interface column, which holds her category buttons and list.</summary>
    public const string BrideInterface = "MenuHolder/AnimationHolder/DressUpInterface/ButtonsHolder/AnimationHolder";

    /// <summary>The name of the bride's category list view.</summary>
    public const string BrideListView = "Category Items Scroll";

    /// <summary>The name of the groom's and the cake's category list view, which sits in the figure holder.</summary>
    public const string ListView = "CategoryItemsScroll";

    /// <summary>The item buttons' parent below a list view.</summary>
    public const string ListContent = "Viewport/Content";

    public const string BrideCategoryList = BrideInterface + "/" + BrideListView + "/" + ListContent;
    public const string GroomCategoryList = FigureHolder + "/" + ListView + "/" + ListContent;
    public const string CakeCategoryList = FigureHolder + "/" + ListView + "/" + ListContent;

    /// <summary>The unlock dialog and its parts.</summary>
    public const string UnlockDialog = "PopUps/PopUpDialog";
    public const string UnlockYes = UnlockDialog + "/" + PopUpPaths.Buttons + "/ButtonYes";
    public const string UnlockNo = UnlockDialog + "/" + PopUpPaths.Buttons + "/ButtonNo";
    public const string UnlockText = UnlockDialog + "/" + PopUpPaths.BodyHeader;
    public const string UnlockTitle = UnlockDialog + "/" + PopUpPaths.Title;
}
