/// <summary>The partner file: one object with the array "allPartners".</summary>
public sealed class PartnersWrapper
{
    public PartnershipManager.Partner[]? allPartners;
}
