// A mask holds one pixel for each part of a merged mesh, row by row.
@property texture _Mask = white

vec4 MaskPixel(float index) {
    ivec2 size = textureSize(_Mask, 0);
    int i = int(index + 0.5);
    return texelFetch(_Mask, min(ivec2(i % size.x, i / size.x), size - 1), 0);
}
