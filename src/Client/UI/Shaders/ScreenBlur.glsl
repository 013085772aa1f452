@shader "KAPH/post_process_stack/ScreenBlur"
@include "Fullscreen.glsl"
@property vector _Parameter = 1 0 0 0

@fragment
vec2 Texel() { return 1.0 / vec2(textureSize(_MainTex, 0)); }

// Clamped by hand, because a pooled texture may be set to repeat.
vec3 Tap(vec2 texels) {
    vec2 edge = Texel() * 0.5;
    return texture(_MainTex, clamp(v_Uv + texels * Texel(), edge, 1.0 - edge)).rgb;
}

// A Gaussian whose deviation is _Parameter.x texels. Each tap falls between two texels, and so reads both.
vec4 Blur(vec2 direction) {
    float deviation = max(_Parameter.x, 0.5);
    vec3 sum = Tap(vec2(0));
    float total = 1.0;
    for (float offset = 1.5; offset < 3.0 * deviation; offset += 2.0) {
        float weight = 2.0 * exp(-offset * offset / (2.0 * deviation * deviation));
        sum += (Tap(direction * offset) + Tap(-direction * offset)) * weight;
        total += 2.0 * weight;
    }
    return vec4(sum / total, 1);
}

void main() {
#ifdef DIRECTION
    o_Color = Blur(DIRECTION);
#else
    o_Color = vec4((Tap(vec2(-1, -1)) + Tap(vec2(-1, 1)) + Tap(vec2(1, -1)) + Tap(vec2(1, 1))) / 4.0, 1);
#endif
}

@pass Horizontal
#define DIRECTION vec2(1, 0)

@pass Vertical
#define DIRECTION vec2(0, 1)

@pass Shrink
