#!/usr/bin/env bash
# Takes the layout screenshots in docs/layout/ again from the current build, then their contact
# sheet: the menu, the quit question, the settings, the toys with their list, the duel during a
# throw, after the dice landed and its result card, a running level and both result cards, at
# every window shape players use. Each game runs in a real window on a private virtual display
# and is driven by X input; every step waits for what the game logs (a short pause after a log
# line only lets a card or a camera flight come to rest).
#
# usage: scripts/layout-shots.sh [WxH]... [SCREEN]...   (default: every size and every screen;
#        e.g. `scripts/layout-shots.sh 1280x720 duel-result`; the sheet is always made again from
#        what docs/layout/ holds)
# needs: dotnet, xvfb-run, xdotool and ImageMagick (import, convert, montage). Not run by the
# tests or CI; about 9 minutes.
set -euo pipefail
cd "$(dirname "$0")/.."

ALL_SIZES=(540x960 420x760 400x1200 1000x1000 1280x720 1280x800 960x540 1920x1080 2560x1440)
SCREENS=(menu quit-prompt settings toys duel-throw duel-pops duel-result level level-complete level-failed)
OUT=docs/layout
# Each shot is scaled down to fit 720 x 720 and kept in 256 colours, as the old ones were: small
# files for the repository, enough to read every label.
SMALL=(-resize 720x720 +dither -colors 256 -strip)

# Outside: checks the tools, builds, runs the shots under the virtual display, makes the sheet.
outside() {
  missing=()
  for tool in dotnet xvfb-run xdotool import convert montage; do
    command -v "$tool" >/dev/null 2>&1 || missing+=("$tool")
  done
  if [ ${#missing[@]} -gt 0 ]; then
    echo "layout-shots: needs ${missing[*]} (xdotool and imagemagick come from apt)" >&2
    exit 1
  fi
  dotnet build BubbleDuel.sln -c Release -nologo -v q >/dev/null
  start=$(date +%s)
  set +e
  xvfb-run -a -s "-screen 0 2600x1500x24" env LAYOUT_SHOTS_DISPLAY=1 "$0" "$@"
  code=$?
  set -e
  echo "layout-shots: screenshots taken in $(( $(date +%s) - start )) s"

  # The sheet: one row per window size, one column per screen; a shot not taken leaves its cell empty.
  args=()
  for size in "${ALL_SIZES[@]}"; do
    for screen in "${SCREENS[@]}"; do
      f="$OUT/$screen-$size.png"
      if [ -f "$f" ]; then args+=(-label "$screen@$size" "$f"); else args+=(-label "" null:); fi
    done
  done
  montage "${args[@]}" -tile "${#SCREENS[@]}x${#ALL_SIZES[@]}" -geometry 180x180+9+9 -pointsize 12 \
    -background white -depth 8 miff:- | convert - +dither -colors 256 -strip "PNG8:$OUT/contact-sheet.png"
  echo "layout-shots: $OUT/contact-sheet.png"
  return $code
}

# ---- inside the virtual display ----

save=tests/App.Tests/Fixtures/played-save.json
dll="" work="" gpid="" wid="" data="" size=""
failed=()

# Seconds a step may wait for its log line before the shot is given up.
PATIENCE=90

log() { cat "$data/game.log" 2>/dev/null || true; }
count() { { log | grep -F -c -- "$1"; } || true; }

# Waits until the log holds LINE at least N times (default once); fails after PATIENCE seconds.
wait_log() {
  local line=$1 n=${2:-1} limit=$((SECONDS + ${3:-$PATIENCE}))
  while [ "$(count "$line")" -lt "$n" ]; do
    if [ $SECONDS -ge $limit ] || ! kill -0 "$gpid" 2>/dev/null; then
      echo "  no \"$line\" (x$n) in the log" >&2
      return 1
    fi
    sleep 0.1
  done
}

# Starts the game at $size: "fresh" on an empty data folder, "played" on the played save.
start_game() {
  local data_kind=$1; shift
  data=$(mktemp -d -p "$work")
  [ "$data_kind" = played ] && cp "$save" "$data/prefs.json"
  dotnet "$dll" --data-dir "$data" --size "$size" --frames 200000 "$@" >"$data/stdout.txt" 2>&1 &
  gpid=$!
  wait_log "Window ready: first frame presented" 1 120 || return 1
  wid=""
  for _ in $(seq 1 40); do
    wid=$(xdotool search --pid "$gpid" --name "Bubble Duel" 2>/dev/null | tail -1 || true)
    # One game at a time plays on this display, so its title alone finds it too.
    [ -n "$wid" ] || wid=$(xdotool search --name "Bubble Duel" 2>/dev/null | tail -1 || true)
    [ -n "$wid" ] && break
    sleep 0.1
  done
  [ -n "$wid" ] || { echo "  no window" >&2; return 1; }
  xdotool windowfocus "$wid"
}

# Ends the game as a closed window does (it saves and exits on SIGTERM).
stop_game() {
  [ -n "$gpid" ] || return 0
  kill -TERM "$gpid" 2>/dev/null || true
  for _ in $(seq 1 100); do kill -0 "$gpid" 2>/dev/null || break; sleep 0.1; done
  kill -KILL "$gpid" 2>/dev/null || true
  wait "$gpid" 2>/dev/null || true
  gpid=""
}

key() { xdotool windowfocus "$wid" keydown "$1" sleep 0.08 keyup "$1"; }

last_focus() { log | grep -F "Focus: " | tail -1 | sed 's/.*Focus: //'; }

# Tab until the focus ring says it stands on NAME (the first Tab only shows it).
focus_on() {
  local name=$1 limit=$((SECONDS + 30)) seen
  while [ "$(last_focus)" != "$name" ]; do
    [ $SECONDS -lt $limit ] || { echo "  the focus never reached $name" >&2; return 1; }
    seen=$(count "Focus: ")
    key Tab
    for _ in $(seq 1 10); do [ "$(count "Focus: ")" != "$seen" ] && break; sleep 0.1; done
  done
}

# The focus ring's light band is the one place the game paints this pink; its largest patch is
# the ring round the entry in focus.
RING='#FFA9E6'
ring_centre() {
  import -window "$wid" "$work/ring.png"
  convert "$work/ring.png" -fill black +opaque "$RING" -fill white -opaque "$RING" -colorspace gray \
    -define connected-components:verbose=true -define connected-components:area-threshold=40 \
    -connected-components 8 null: 2>/dev/null |
    awk '/gray\(255\)/ { split($2, g, /[x+]/); if ($4 > best) { best = $4; x = g[3] + g[1] / 2; y = g[4] + g[2] / 2 } }
         END { if (best > 0) printf "%d %d\n", x, y }'
}

# Clicks the button NAME with the mouse: the keys find it (the ring shows where it is), the click
# presses it and hides the ring again, so no shot shows it.
click_on() {
  focus_on "$1" || return 1
  local at="" limit=$((SECONDS + 5))
  while [ -z "$at" ]; do
    [ $SECONDS -lt $limit ] || { echo "  no focus ring seen on $1" >&2; return 1; }
    at=$(ring_centre)
  done
  # Held a little, as a finger is: a press shorter than a frame still counts, but this is surer.
  xdotool mousemove --window "$wid" ${at% *} ${at#* } mousedown 1 sleep 0.12 mouseup 1
}

# Saves the picture FILE, scaled down, as docs/layout/NAME-SIZE.png.
keep() {
  convert "$1" "${SMALL[@]}" "PNG8:$OUT/$2-$size.png"
  echo "  $2-$size.png"
}

# Saves the window as docs/layout/NAME-SIZE.png.
shot() {
  import -window "$wid" "$work/shot.png"
  keep "$work/shot.png" "$1"
}

miss() { failed+=("$1-$size"); echo "  $1-$size not taken" >&2; }

# ---- the screens, one game each (a step gone wrong spoils no other screen) ----

menu_quit_settings() {
  start_game played || { miss menu; miss quit-prompt; miss settings; return; }
  # The stand-in ad's banner comes two seconds after the ads start (unlogged); the menu's buttons
  # have popped in by then.
  if wait_log "Show UI main" && wait_log "ADS INITIALIZED !"; then sleep 3; shot menu; else miss menu; fi
  key Escape
  if wait_log "Card up: Quit Prompt"; then sleep 1; shot quit-prompt; else miss quit-prompt; fi
  key Escape
  if wait_log "Navigator: back" 2 && click_on Settings && wait_log "Card up: Settings"; then sleep 1; shot settings; else miss settings; fi
  stop_game
}

toys() {
  start_game played || { miss toys; return; }
  # The camera flies to the toys; the list slides in.
  if wait_log "Show UI main" && click_on Toys && wait_log "Toys playground: open"; then sleep 3; shot toys; else miss toys; fi
  stop_game
}

duel() {
  start_game played || { miss duel-throw; miss duel-pops; return; }
  if ! { wait_log "Show UI main" && click_on Duel && wait_log "Main menu: Duel"; }; then
    miss duel-throw; miss duel-pops; stop_game; return
  fi
  # The camera's flight to the table; then Space throws (the game logs no throw, only the landings).
  sleep 3
  local landed tries=0 taken=""
  while :; do
    landed=$(count "Dice Is Landed")
    key space
    sleep 0.35
    import -window "$wid" "$work/throw.png"
    if wait_log "Dice Is Landed" $((landed + 2)) 15; then
      # Both dice down: a throw that read nothing is thrown again.
      sleep 0.3
      [ "$(count "Zero throw")" -gt 0 ] && [ $tries -lt 3 ] && { tries=$((tries + 1)); continue; }
      taken=1
    fi
    break
  done
  if [ -n "$taken" ]; then
    keep "$work/throw.png" duel-throw
    # The player's side opens and the "Pop N bubbles" pill comes up.
    sleep 1; shot duel-pops
  else
    miss duel-throw; miss duel-pops
  fi
  stop_game
}

duel_result() {
  # The bot plays rounds in the duel on its own; the first round it wins brings up the card. It
  # presses Replay a moment after the prize coins are in, so the game is held still (SIGSTOP) as
  # soon as the prize is saved in its profile (a fresh player had no coins), and pictured then.
  start_game fresh --scene duel --autoplay --seed 3 || { miss duel-result; return; }
  local limit=$((SECONDS + 240)) paid=""
  if wait_log "Player Wins" 1 240; then
    until paid=$(grep -lE 'SoftCurrencyAmount(\\u0022|\\")?:[1-9]' "$data/prefs.json" 2>/dev/null) || [ $SECONDS -ge $limit ]; do sleep 0.05; done
  fi
  # The counter shows the new balance a frame or two after the save is handed over.
  [ -n "$paid" ] && sleep 0.2
  if [ -n "$paid" ] && kill -STOP "$gpid" 2>/dev/null; then
    shot duel-result
    kill -CONT "$gpid"
  else
    miss duel-result
  fi
  stop_game
}

level() {
  start_game played || { miss level; return; }
  # Start by the keys: in a run the ring is away. A couple of seconds in, the first coins and gate.
  if wait_log "Show UI main" && focus_on Start && key Return && wait_log "Main menu: Start"; then sleep 2.5; shot level; else miss level; fi
  stop_game
}

level_results() {
  # The level screens on their own: the level is won five seconds in, lost at twelve.
  start_game played --scene level-screens || { miss level-complete; miss level-failed; return; }
  # Won: the needle swings and "No, thanks" comes up after a moment.
  if wait_log "SHOW LEVEL COMPLETE PANEL" 1; then sleep 3; shot level-complete; else miss level-complete; fi
  if wait_log "Level failed " 1; then sleep 1.5; shot level-failed; else miss level-failed; fi
  stop_game
}

# Screen names and the one game that takes each.
taker() {
  case $1 in
    menu|quit-prompt|settings) echo menu_quit_settings ;;
    toys) echo toys ;;
    duel-throw|duel-pops) echo duel ;;
    duel-result) echo duel_result ;;
    level) echo level ;;
    level-complete|level-failed) echo level_results ;;
    *) return 1 ;;
  esac
}

inside() {
  local sizes=() games=() arg game
  for arg in "$@"; do
    if [[ $arg =~ ^[0-9]+x[0-9]+$ ]]; then sizes+=("$arg")
    elif game=$(taker "$arg"); then [[ " ${games[*]} " == *" $game "* ]] || games+=("$game")
    else echo "layout-shots: no size or screen '$arg' (screens: ${SCREENS[*]})" >&2; return 2
    fi
  done
  [ ${#sizes[@]} -gt 0 ] || sizes=("${ALL_SIZES[@]}")
  [ ${#games[@]} -gt 0 ] || games=(menu_quit_settings toys duel duel_result level level_results)
  dll=$(ls src/App/bin/Release/*/bubble-duel.dll | head -1)
  work=$(mktemp -d)
  trap 'stop_game; rm -rf "$work"' EXIT
  for size in "${sizes[@]}"; do
    echo "layout-shots: $size"
    for game in "${games[@]}"; do "$game"; done
  done
  if [ ${#failed[@]} -gt 0 ]; then
    echo "layout-shots: not taken: ${failed[*]}" >&2
    return 1
  fi
}

# Everything above is only functions, read whole before this line runs: editing the file while
# it runs cannot change what runs.
if [ -z "${LAYOUT_SHOTS_DISPLAY:-}" ]; then outside "$@"; else inside "$@"; fi; exit
