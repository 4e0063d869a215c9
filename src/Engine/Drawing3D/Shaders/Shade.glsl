// At half size: how open each point is to its surroundings (r) and to the light from above (g), the sunlit air in
// front of it (b), and its distance. Neighbours sample differently, in a 4 x 4 pattern that Blur evens out.
uniform sampler2DShadow sunShadow, fillShadow;
uniform mat4 toSunMap, toFillMap;
uniform float mapWidth;
uniform vec3 skyPosition, skyFacing;

const int OPEN_TAPS = 12, FILL_TAPS = 8, AIR_TAPS = 4;
const float OPEN_RADIUS = .45, OPEN_STRENGTH = 3.6, FILL_RADIUS = .14;

float openness(vec2 point, float depth, vec3 normal, mat2 twist, float jitter) {
  vec3 here = rayAt(point) * depth;
  vec2 reach = OPEN_RADIUS / depth * metreOnView();
  float blocked = 0.0;
  for (int i = 0; i < OPEN_TAPS; i++) {
    float along = (float(i) + fract(jitter * 5.0)) / float(OPEN_TAPS);
    vec2 offset = twist * normalize(disc(i, OPEN_TAPS)) * (.02 + along * sqrt(along));
    vec3 toThere = surfaceAt(point + offset * reach) - here;
    float gap = length(toThere) + 1e-4;
    blocked += max(0.0, dot(toThere, normal) / gap - .1) * clamp(1.0 - gap * gap / .36, 0.0, 1.0);
  }
  return clamp(1.0 - OPEN_STRENGTH * blocked / float(OPEN_TAPS), 0.0, 1.0);
}

float overhead(vec3 position, mat2 twist) {
  vec3 onMap = (toFillMap * vec4(position, 1)).xyz * .5 + .5;
  float lit = 0.0;
  for (int i = 0; i < FILL_TAPS; i++) {
    vec2 offset = twist * disc(i, FILL_TAPS);
    lit += texture(fillShadow, onMap + vec3(offset * FILL_RADIUS / mapWidth, -.001 - length(offset) * .004));
  }
  return lit / float(FILL_TAPS);
}

float sunlitAir(vec3 ray, float depth, float jitter) {
  float start = depth * .55, lit = 0.0;
  for (int i = 0; i < AIR_TAPS; i++) {
    vec3 position = eye + ray * mix(start, depth, (float(i) + jitter) / float(AIR_TAPS));
    float indoors = step(.2, dot(position - skyPosition, skyFacing));
    lit += texture(sunShadow, (toSunMap * vec4(position, 1)).xyz * .5 + .5) * indoors;
  }
  return lit / float(AIR_TAPS) * (depth - start);
}

void main() {
  ivec2 cell = ivec2(gl_FragCoord.xy), pixel = cell * 2;
  vec2 point = (vec2(pixel) + .5) / vec2(textureSize(distances, 0));
  float depth = max(texelFetch(distances, pixel, 0).r, 1e-3);
  float jitter = (float((((cell.x & 3) * 4 + (cell.y & 3)) * 7) & 15) + .5) / 16.0;
  mat2 twist = turn(jitter * TAU);
  vec3 normal = normalAt(pixel), ray = rayAt(point);
  result = vec4(
    openness(point, depth, normal, twist, jitter),
    overhead(eye + ray * depth + normal * .05, twist),
    sunlitAir(ray, depth, jitter),
    depth);
}
