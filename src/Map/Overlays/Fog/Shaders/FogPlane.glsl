// The whole fog from afar. Its mask has two by two texels a cell.
@shader "Map/FogPlane"
@queue Transparent+100
@property texture _FogMaskTex = white

// The mesh may be cut into patches, whose second coordinates are their first cell and their size in cells. Most of the
// plane is open land, and a patch without fog is dropped before it costs a pixel.
bool IsClear(vec4 cells) {
    vec2 texel = 1.0 / vec2(textureSize(_FogMaskTex, 0));
    float fog = 0.0;
    for (float y = 0.0; y < cells.w; y++)
        for (float x = 0.0; x < cells.z; x++)
            fog += textureLod(_FogMaskTex, (2.0 * (cells.xy + vec2(x, y)) + 1.0) * texel, 0.0).a;
    return cells.z > 0.0 && fog == 0.0;
}

#define MASK_UV a_Uv0
#define IS_CLEAR IsClear(a_Uv1)
@include "FogClouds.glsl"

// Blends a cell's own four texels across the whole cell, as its tile does, so that the change of level does not show.
float Coverage(vec2 uv) {
    vec2 cell = 0.5 * uv * vec2(textureSize(_FogMaskTex, 0));
    return BlendCorners(_FogMaskTex, 2.0 * floor(cell), fract(cell));
}
