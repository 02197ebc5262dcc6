using Silkwax.Engine;

namespace Silkwax;

/// <summary>
/// The customers: the order table, reshuffled before every customer and walked by the registry's
/// <see cref="GAME.CompletedCustomerOrder"/>, and the loading of an order's body part and look.
/// </summary>
public class CustomerController : Component
{
    /// <summary>The order table.</summary>
    public CustomerOrderModel[] V2Customers = [];

    /// <summary>The order being played.</summary>
    public CustomerOrderModel? ActiveCustomer;

    /// <summary>The wax strip, sized for each body part.</summary>
    public WaxMesh waxMesh = null!;

    /// <summary>Shows the next customer's body part in its look and brings the camera to it.</summary>
    public void LoadCustomer()
    {
        HelperManagers.ListHelper.ShuffList(V2Customers);
        ActiveCustomer = V2Customers[GAME.CompletedCustomerOrder];
        var model = GAME.CharactersHandler!.CreateCharacter(ActiveCustomer.BodyPartId, ActiveCustomer.IsMale);
        model.GameObject.SetActive(true);
        GAME.CameraController!.SetFollowOffset(model.BodyPart.CameraFollowOffset, true);
        GAME.CameraController.Framing?.Frame(FramedView.Of(model.BodyPart));
        model.LoadCharacter(ActiveCustomer.CharacterVisualId);
        waxMesh.SetScale(model.BodyPart.WaxScale);
        EmptyProgressBar();
    }

    // A new customer starts from nothing collected: the bar is empty at once rather than draining
    // from the last customer's full spray.
    private static void EmptyProgressBar()
    {
        var screen = GameScreen.Screen;
        if (!screen)
        {
            return;
        }
        screen!.UpdateProgressBar(0);
        if (screen.progressBar)
        {
            screen.progressBar!.FillAmount = 0;
        }
    }

    /// <summary>The next position in the table, back to 0 after the last.</summary>
    public void UpdateCustomerIndex()
    {
        GAME.CompletedCustomerOrder++;
        if (GAME.CompletedCustomerOrder >= V2Customers.Length)
        {
            GAME.CompletedCustomerOrder = 0;
        }
    }

    /// <summary>Rebuilds the table with every body part × look of both genders, the women's first.</summary>
    public void FillRandom()
    {
        var characters = World.FindObjectOfType<CharactersHandler>(true)!;
        var visualizer = World.FindObjectOfType<Visualizer>(true)!;
        var orders = new List<CustomerOrderModel>();
        Append(orders, characters.FemaleCharacters.Length, visualizer.FemaleCharacterVisuals.Count, false);
        Append(orders, characters.MaleCharacters.Length, visualizer.MaleCharacterVisuals.Count, true);
        V2Customers = orders.ToArray();
    }

    private static void Append(List<CustomerOrderModel> orders, int bodyParts, int looks, bool isMale)
    {
        for (var i = 0; i < bodyParts; i++)
        {
            for (var j = 0; j < looks; j++)
            {
                orders.Add(new CustomerOrderModel(orders.Count, j, isMale, i));
            }
        }
    }
}
