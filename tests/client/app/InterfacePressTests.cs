using Varnholt.Client.app.input;
using Varnholt.Engine.input;

namespace Varnholt.Tests.Client;

/// <summary>Whose a press on the town screen is: the interface's when it took the press at its start, else the map's.</summary>
public sealed class InterfacePressTests : HudTest
{
    // Eight frames of one press, let go in the last. A frame marked 1 is one in which the interface has the pointer: a button
    // under the press, or a panel that the pointer is over. The map hears of it in the frame after, as the interface updates
    // after the map; a button that the press began on has it in the press's own frame.
    [Theory]
    [InlineData("11100000", "01111111")]
    [InlineData("01100000", "00000000")]
    [InlineData("00011000", "00000000")]
    public void A_press_is_the_interfaces_to_its_end_only_when_it_took_it_at_its_start(string touched, string theInterfaces)
    {
        var seen = "";
        for (var frame = 0; frame < 3; frame++)
        {
            UIHandler_AnyInteraction.ResetState();
        }

        Input.PostPointer(new Vector2(300f, 300f));
        for (var frame = 0; frame < touched.Length; frame++)
        {
            Input.PostButton(MouseButton.Left, frame < touched.Length - 1);
            Step();
            Input_StructureMovement.NoteInterfaceTouch();
            seen += Input_StructureMovement.PressBelongsToInterface ? '1' : '0';
            UIHandler_AnyInteraction.ResetState();
            if (touched[frame] == '1')
            {
                UIHandler_AnyInteraction.InteractedWithUI();
            }
        }

        Assert.Equal(theInterfaces, seen);
    }
}
