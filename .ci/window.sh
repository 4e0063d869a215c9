# What the window runs share: the game's screen, launching the program and finding its window, looking at it and
# clicking in it, and waiting for what it shows. Sourced, not run. A run sets $program, $out (where its pictures and
# logs go) and $patience (seconds for any one thing to happen), and may set its own fail after this.

# The game's screen. Points are given in its units, from the top left, as they are in the Workbench's shots.
readonly width=750 height=1334

window=
game=
log=

has_window() { window=$(xdotool search --onlyvisible --name '^Larkspire$' 2>/dev/null | head -n 1) && [ -n "$window" ]; }

fail() {
  echo "FAILED: $1"
  [ ! -e "$out/now.ppm" ] || keep failure
  [ -z "$log" ] || tail -n 20 "$log" 2>/dev/null | cut -c 1-200
  exit 1
}

# --- The program

# start DATA [NAME]: starts the program on a data folder, its output in $out/NAME.log (output.log by default).
start() {
  log=$out/${2:-output}.log
  window=
  dotnet "$program" --data "$1" >"$log" 2>&1 &
  game=$!
}

# launch DATA [NAME]: starts the program and waits for its window.
launch() {
  start "$@"
  await "the window" has_window
}

# Ends the game as the system would, and sees that it went quietly.
quit() {
  kill -TERM "$game"
  timeout "$patience" tail --pid="$game" -s 0.1 -f /dev/null || fail "the game does not quit"
  wait "$game" || fail "the game quit with status $?"
  game=
  grep -q "Unhandled exception" "$log" && fail "the game threw"
  return 0
}

# --- Looking

# Takes the picture that the tests look at, at the size of the game's screen.
look() { import -silent -window "$window" -resize "${width}x${height}!" "$out/now.ppm" 2>/dev/null; }

keep() { convert "$out/now.ppm" "$out/$1.png"; }

# shows X Y COLOUR: whether the patch around a point has that colour, undimmed; navy-or-dimmed is the count of moves'
# box whether or not a guide or a banner dims it.
shows() {
  local r g b
  read -r r g b < <(convert "$out/now.ppm" -crop "9x9+$(($1 - 4))+$(($2 - 4))" -scale 1x1! \
    -format '%[fx:int(255*r)] %[fx:int(255*g)] %[fx:int(255*b)]\n' info:)
  case $3 in
    green) ((g > 170 && g > r + 40 && b < 70)) ;;
    blue) ((b > 190 && b > r + 60)) ;;
    red) ((r > 200 && r > g + 120 && r > b + 80)) ;;
    pink) ((r > 180 && r > g + 60)) ;;
    cream) ((r > 240 && g > 225 && b > 190 && b < 240)) ;;
    dim) ((r < 150 && g < 150 && b < 170)) ;;
    teal) ((r < 90 && g > 95 && b > 125 && b + 20 > g)) ;;
    purple) ((b > 190 && r > g + 40 && b > g + 100)) ;;
    navy) ((b > 140 && b > r + 60 && r < 120 && g < 120)) ;;
    navy-or-dimmed) ((b > r + 25 && b > g + 25 && r < 130)) ;;
    *) fail "no such colour: $3" ;;
  esac
}

not() { ! "$@"; }

# differing WxH+X+Y A B: how many pixels of a part of two kept pictures differ, but for a little noise.
differing() {
  compare -metric AE -fuzz 15% "$out/$2.png[$1]" "$out/$3.png[$1]" null: 2>&1 | awk '{ print int($1) }'
}

# --- Waiting

# holds_within SECONDS TEST...: looks until the test holds, or returns false after so long.
holds_within() {
  local deadline=$((SECONDS + $1))
  shift
  until { [ -z "$window" ] || look; } && "$@"; do
    kill -0 "$game" 2>/dev/null || fail "the game ended by itself"
    ((SECONDS < deadline)) || return 1
    sleep 0.2
  done
}

# await WHAT TEST...: looks until the test holds, or fails after a while.
await() {
  holds_within "$patience" "${@:2}" || fail "waited $patience s in vain for $1"
  echo "saw $1 after $SECONDS s"
}

# lasting SECONDS TEST...: the test holds in every picture for so long, five to a second, so that a glint is not
# taken for a change and a window on its way in is seen.
lasting() {
  local pictures=$(($1 * 5))
  shift
  while ((pictures-- > 0)); do
    "$@" || return 1
    sleep 0.2
    look
  done
}

steadily() { lasting 1 "$@"; }

# --- Acting

# click X Y: a press and a release at a point of the game's screen, wherever the window is and however large.
click() {
  local WIDTH HEIGHT
  eval "$(xdotool getwindowgeometry --shell "$window" | grep -E '^(WIDTH|HEIGHT)=')"
  xdotool mousemove --window "$window" $(($1 * WIDTH / width)) $(($2 * HEIGHT / height)) \
    sleep 0.1 mousedown 1 sleep 0.1 mouseup 1
}

# click_until WHAT "X,Y ..." TEST...: clicks the points in turn until the test holds, giving each click a couple of
# seconds, since one that comes while a button is still arriving may be missed.
click_until() {
  local deadline=$((SECONDS + patience)) point
  until holds_within 0 "${@:3}"; do
    for point in $2; do
      click "${point%,*}" "${point#*,}"
      holds_within 2 "${@:3}" && break 2
    done
    ((SECONDS < deadline)) || fail "clicked for $patience s in vain for $1"
  done
  echo "saw $1 after $SECONDS s"
}

# press NAME X Y COLOUR: clicks a button until it has gone.
press() {
  local deadline=$((SECONDS + patience))
  until click "$2" "$3" && holds_within 5 not shows "${@:2}"; do
    ((SECONDS < deadline)) || fail "$1 does not answer"
  done
  echo "pressed $1"
}

# press_elsewhere NAME X Y TESTX TESTY COLOUR: clicks a point until another loses its colour, for a button whose own
# colour stays, or a group whose cells may be covered by the guide's hand.
press_elsewhere() {
  local deadline=$((SECONDS + patience))
  until click "$2" "$3" && holds_within 5 steadily not shows "${@:4}"; do
    ((SECONDS < deadline)) || fail "$1 does not answer"
  done
  echo "pressed $1"
}

# clear_of_the_gifts_day: waits, when the local clock is less than four minutes before 04:00, until the day of the
# daily gift has turned, so that a player made now and played for a few minutes meets no new day's gift over the room.
clear_of_the_gifts_day() {
  local now left
  now=$(date +%H:%M:%S)
  now=$((10#${now:0:2} * 3600 + 10#${now:3:2} * 60 + 10#${now:6:2}))
  left=$(((4 * 3600 - now + 86400) % 86400))
  if ((left < 240)); then
    echo "waiting $((left + 5)) s for the daily gift's new day"
    sleep $((left + 5))
  fi
}
