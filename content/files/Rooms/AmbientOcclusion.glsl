// Darkens the picture where surfaces rise close around a point: seams, creases and the feet of furniture.
uniform float _Radius, _Intensity, _Scale, _RandomSize, _Bias;
uniform sampler2D _BiasTex;

#if defined(_SAMPLE_OVERKILL)
const int SAMPLES = 24;
#elif defined(_SAMPLE_HIGH)
const int SAMPLES = 12;
#elif defined(_SAMPLE_MEDIUM)
const int SAMPLES = 8;
#else
const int SAMPLES = 4;
#endif

const vec3 CREASE = vec3(.42, .3, .28);

void main() {
  ivec2 pixel = ivec2(gl_FragCoord.xy);
  float depth = max(texelFetch(distances, pixel, 0).r, 1e-3);
  vec3 here = rayAt(uv) * depth, normal = normalAt(pixel);
  vec2 noise = texelFetch(_BiasTex, ivec2(gl_FragCoord.xy / _RandomSize) % textureSize(_BiasTex, 0), 0).rg;
  // Noise that nothing averages away would show as a dither.
  if (!supersampled)
    noise = vec2(.1, .5);
  mat2 twist = turn(noise.r * TAU);
  vec2 reach = _Radius * (.6 + .4 * noise.g) / depth * metreOnView();

  float blocked = 0.0;
  for (int i = 0; i < SAMPLES; i++) {
    vec3 toThere = surfaceAt(uv + twist * disc(i, SAMPLES) * reach) - here;
    float gap = length(toThere) + 1e-4;
    float rise = max(0.0, dot(toThere, normal) / gap - _Bias * .1) / (1.0 + gap * _Scale);
#ifdef _RANGE_CHECK
    rise *= 1.0 - smoothstep(_Radius, _Radius * 2.5, gap);
#endif
    blocked += rise;
  }

  // What shines by itself is not shaded.
  float shade = min(1.0, 2.0 * _Intensity * blocked / float(SAMPLES)) * (1.0 - texelFetch(colours, pixel, 0).a);
  result = texelFetch(source, pixel, 0) * vec4(mix(vec3(1), CREASE, shade), 1);
}
