/*
 * Checks that the price list has one entry per skin, starts each size class free and rises from
 * skin to skin, and that callers can't change it through the list they are given.
 */
using LotDrive.Content;

namespace LotDrive.Tests.Content;

public class CarPricesTests
{
    [Fact]
    public void The_first_skin_of_each_length_is_free_and_the_others_cost_more_along_the_list()
    {
        Assert.Equal(CarModels.SkinNames.Count, CarPrices.All.Count);
        for (int sizeClass = 0; sizeClass < CarModels.SizeClassCount; sizeClass++)
        {
            Assert.Equal(0, CarPrices.Of(CarModels.ArtIndex(sizeClass, 0)));
            for (int skin = 1; skin < CarModels.SkinsPerSizeClass; skin++)
            {
                // Strictly more than the skin before, so equal prices fail too.
                Assert.True(
                    CarPrices.Of(CarModels.ArtIndex(sizeClass, skin)) > CarPrices.Of(CarModels.ArtIndex(sizeClass, skin - 1)),
                    $"skin {skin} of size class {sizeClass} is not dearer than the one before");
            }
        }
    }

    [Fact]
    public void The_store_gets_its_own_copy_of_the_list()
    {
        var list = CarPrices.CreateList();
        // Spoils one copy; a list shared with CarPrices would show the 1 in both checks below.
        list[1] = 1;

        Assert.Equal(CarPrices.All, CarPrices.CreateList());
        Assert.NotEqual(1, CarPrices.Of(1));
    }
}
