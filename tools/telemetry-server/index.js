#!/usr/bin/env node
// Stowaway's development telemetry server: socket.io on "/publish/", the session handshake, every
// received event written as one JSON line, and server commands sent on request.
'use strict';

const crypto = require('crypto');
const fs = require('fs');
const http = require('http');
const readline = require('readline');
const { Server } = require('socket.io');

const DEFAULT_PORT = 12244;
const PATH = '/publish/';
const CONTROL_PATH = '/control/send';

const usage = `usage:
  node tools/telemetry-server [--port N] [--host ADDR] [--out FILE] [--codes FILE]
      serve; --port 0 takes any free port (the chosen one is printed), --out appends the JSON
      lines to FILE instead of stdout, --codes keeps the device codes in FILE across runs
  node tools/telemetry-server --send EVENT [JSON ...] [--port N] [--host ADDR]
      ask a running server to send EVENT to every connected game, each JSON one argument
While serving, a line "EVENT [JSON ...]" on standard input does the same.`;

/**
 * Ends the process with status 2, so callers put no return after it and may treat the code that
 * follows as reached only with good input.
 */
function fail(message) {
  process.stderr.write('telemetry-server: ' + message + '\n' + usage + '\n');
  process.exit(2);
}

function parseArgs(argv) {
  // A null out means standard output, a null codes keeps the numbering in memory, and a non-null
  // send turns the run into a one-shot client.
  const options = { port: DEFAULT_PORT, host: '127.0.0.1', out: null, codes: null, send: null };
  for (let i = 0; i < argv.length; i++) {
    const arg = argv[i];
    // Moves the loop's own index onto the value, so the next pass starts after it. The value is
    // taken as it stands, even when it begins with "--".
    const value = () => {
      if (i + 1 >= argv.length) fail(arg + ' needs a value');
      return argv[++i];
    };
    switch (arg) {
      case '--port': {
        const text = value();
        const port = Number(text);
        // The pattern is needed beside the range check because Number() alone accepts more than
        // digits: "" gives 0 and "1e3" gives 1000.
        if (!/^\d+$/.test(text) || port > 65535) fail('--port takes 0 to 65535, got ' + JSON.stringify(text));
        options.port = port;
        break;
      }
      case '--host': options.host = value(); break;
      case '--out': options.out = value(); break;
      case '--codes': options.codes = value(); break;
      case '--send': {
        const event = value();
        const args = [];
        // Arguments run up to the next word starting with "--", so -5 still counts as JSON. For
        // example, --send kick 5 true --port 9000 gives the event "kick" with args [5, true].
        while (i + 1 < argv.length && !argv[i + 1].startsWith('--')) args.push(parseJson(argv[++i]));
        options.send = { event, args };
        break;
      }
      case '--help': case '-h': process.stdout.write(usage + '\n'); process.exit(0); break;
      default: fail('unknown argument ' + JSON.stringify(arg));
    }
  }
  return options;
}

/**
 * For the command line only, where bad JSON ends the process. parseCommandLine calls JSON.parse
 * itself, so that a bad line typed into a running server throws and can be survived.
 */
function parseJson(text) {
  try {
    return JSON.parse(text);
  } catch (e) {
    fail('not JSON: ' + JSON.stringify(text) + ' (' + e.message + ')');
  }
}

// "EVENT" or "EVENT JSON JSON ..." where each JSON is one argument; JSON values may hold spaces,
// so the arguments are read as one JSON array.
function parseCommandLine(line) {
  const trimmed = line.trim();
  if (trimmed.length === 0 || trimmed.startsWith('#')) return null;
  const space = trimmed.search(/\s/);
  if (space < 0) return { event: trimmed, args: [] };
  const rest = trimmed.slice(space).trim();
  const args = [];
  // Whitespace splits arguments only at depth 0 and outside strings. For example, "a b" [1, 2] is
  // cut into "a b" and [1, 2], because the first space is inside a string and the last one is at
  // depth 1.
  let depth = 0, inString = false, escaped = false, start = 0;
  // Runs one step past the end, where c is undefined, so that the last argument is cut off and
  // parsed like the others.
  for (let i = 0; i <= rest.length; i++) {
    const c = rest[i];
    if (i < rest.length && inString) {
      // The character after a backslash is skipped, so an escaped quote does not end the string.
      if (escaped) escaped = false;
      else if (c === '\\') escaped = true;
      else if (c === '"') inString = false;
      continue;
    }
    if (i === rest.length || (depth === 0 && /\s/.test(c))) {
      const piece = rest.slice(start, i).trim();
      // Several spaces in a row leave empty pieces, which are dropped. A malformed piece throws to
      // the caller.
      if (piece.length > 0) args.push(JSON.parse(piece));
      start = i + 1;
      continue;
    }
    if (c === '"') inString = true;
    else if (c === '{' || c === '[') depth++;
    else if (c === '}' || c === ']') depth--;
  }
  return { event: trimmed.slice(0, space), args };
}

function sendToRunningServer(options) {
  const body = JSON.stringify(options.send);
  // The length is counted in bytes, not characters: "é" is one character but two bytes in UTF-8,
  // and a short count would cut the body.
  const request = http.request({ host: options.host, port: options.port, path: CONTROL_PATH, method: 'POST', headers: { 'content-type': 'application/json', 'content-length': Buffer.byteLength(body) } }, response => {
    let text = '';
    response.on('data', chunk => { text += chunk; });
    response.on('end', () => {
      process.stdout.write(text + '\n');
      process.exit(response.statusCode === 200 ? 0 : 1);
    });
  });
  // The timeout by itself only calls back. Destroying the request with an error leads to the
  // 'error' handler below, which reports it and exits with 1.
  request.setTimeout(5000, () => request.destroy(new Error('no answer within 5 s')));
  request.on('error', e => {
    process.stderr.write('telemetry-server: no server at ' + options.host + ':' + options.port + ' (' + e.message + ')\n');
    process.exit(1);
  });
  request.end(body);
}

// A push token is a secret of the device: the records carry a fingerprint that tells tokens apart
// and lets a test check the one it sent, never the token itself.
function fingerprint(token) {
  return 'sha256:' + crypto.createHash('sha256').update(token, 'utf8').digest('hex').slice(0, 16);
}

/**
 * Returns a copy when there is a token to replace and leaves the received arguments untouched;
 * anything else comes back as the same array.
 */
function redacted(event, args) {
  if (event !== 'cs_init_session' || !args[0] || typeof args[0] !== 'object' || typeof args[0].fcmToken !== 'string') return args;
  return [{ ...args[0], fcmToken: fingerprint(args[0].fcmToken) }, ...args.slice(1)];
}

/**
 * The last form is how an IPv6 socket reports an IPv4 loopback peer.
 */
function isLoopback(address) {
  return address === '127.0.0.1' || address === '::1' || address === '::ffff:127.0.0.1';
}

/**
 * Gives each device id a small number, counted from 1 in the order ids are first seen. With a file
 * the numbering carries over to later runs; without one it lasts as long as the process.
 */
class DeviceCodes {
  constructor(file) {
    this.file = file;
    this.codes = {};
    if (file && fs.existsSync(file)) {
      try {
        this.codes = JSON.parse(fs.readFileSync(file, 'utf8'));
      } catch (e) {
        process.stderr.write('telemetry-server: the codes file could not be read, starting afresh (' + e.message + ')\n');
      }
    }
  }

  codeFor(deviceId) {
    // A missing, empty or non-string id falls under one common key, so all such devices get the
    // same code.
    const key = typeof deviceId === 'string' && deviceId.length > 0 ? deviceId : 'UnSupported';
    // An own-property check, since a plain object also inherits names: an id such as "toString"
    // would otherwise seem to be known already.
    if (!Object.prototype.hasOwnProperty.call(this.codes, key)) {
      // With two ids known, the third gets 3. Entries are never removed here, which keeps the
      // numbers distinct.
      this.codes[key] = Object.keys(this.codes).length + 1;
      if (this.file) fs.writeFileSync(this.file, JSON.stringify(this.codes));
    }
    return this.codes[key];
  }
}

function serve(options) {
  const out = options.out ? fs.createWriteStream(options.out, { flags: 'a' }) : process.stdout;
  const write = record => out.write(JSON.stringify({ time: new Date().toISOString(), ...record }) + '\n');
  const codes = new DeviceCodes(options.codes);

  // Socket.io, attached below, answers requests under its own path; the others come to this
  // handler.
  const httpServer = http.createServer((request, response) => {
    // Commands reach every connected game: only this machine may give them, whatever --host serves.
    if (!isLoopback(request.socket.remoteAddress)) {
      response.writeHead(403, { 'content-type': 'application/json' });
      response.end(JSON.stringify({ error: 'commands are taken from this machine only' }));
      return;
    }
    if (request.method !== 'POST' || request.url !== CONTROL_PATH) {
      response.writeHead(404, { 'content-type': 'application/json' });
      response.end(JSON.stringify({ error: 'not found' }));
      return;
    }
    let body = '';
    request.on('data', chunk => {
      body += chunk;
      // Destroying the request keeps 'end' from firing, so an oversized command is not broadcast.
      if (body.length > 16 * 1024 * 1024) request.destroy();
    });
    request.on('end', () => {
      let command;
      try {
        command = JSON.parse(body);
        // A body of null makes the property access throw, so it gets the same 400 answer as
        // malformed JSON.
        if (typeof command.event !== 'string' || !Array.isArray(command.args)) throw new Error('expected {"event": "...", "args": [...]}');
      } catch (e) {
        response.writeHead(400, { 'content-type': 'application/json' });
        response.end(JSON.stringify({ error: e.message }));
        return;
      }
      const sent = broadcast(command.event, command.args);
      response.writeHead(200, { 'content-type': 'application/json' });
      response.end(JSON.stringify({ sent }));
    });
  });

  const io = new Server(httpServer, { path: PATH, transports: ['websocket', 'polling'], maxHttpBufferSize: 16 * 1024 * 1024, serveClient: false });

  // Shared by the control request and standard input. It writes one record per command with the
  // number of clients, and that number may be 0.
  function broadcast(event, args) {
    const sockets = io.of('/').sockets;
    for (const socket of sockets.values()) socket.emit(event, ...args);
    write({ type: 'sent', event, args, clients: sockets.size });
    return sockets.size;
  }

  io.on('connection', socket => {
    write({ type: 'connect', socket: socket.id, query: socket.handshake.query });
    socket.onAny((event, ...args) => {
      // Written before the handshake is answered, so the log shows the request ahead of its reply.
      write({ type: 'event', socket: socket.id, event, args: redacted(event, args) });
      if (event === 'cs_init_session') {
        const hello = args[0] && typeof args[0] === 'object' ? args[0] : {};
        const now = new Date();
        const answer = { status: 0, message: 'Success', timeServer: now.getTime(), localTimeString: now.toString(), code: codes.codeFor(hello.deviceId) };
        socket.emit('sc_init_session', answer);
        write({ type: 'sent', socket: socket.id, event: 'sc_init_session', args: [answer] });
      }
    });
    socket.on('disconnect', reason => write({ type: 'disconnect', socket: socket.id, reason }));
  });

  // A failed listen, such as a port already in use, arrives as this event rather than as an
  // exception.
  httpServer.on('error', e => {
    process.stderr.write('telemetry-server: cannot listen on ' + options.host + ':' + options.port + ' (' + e.message + ')\n');
    process.exit(1);
  });
  httpServer.listen(options.port, options.host, () => {
    // With --port 0 the system picks the port, so the real one is read back from the socket.
    const port = httpServer.address().port;
    write({ type: 'listening', host: options.host, port, path: PATH });
    // Goes to standard error so that standard output holds only JSON lines.
    process.stderr.write('telemetry-server listening on http://' + options.host + ':' + port + PATH + '\n');
  });

  const input = readline.createInterface({ input: process.stdin });
  input.on('line', line => {
    try {
      const command = parseCommandLine(line);
      // Blank lines and lines starting with "#" come back as null and send nothing.
      if (command) broadcast(command.event, command.args);
    } catch (e) {
      process.stderr.write('telemetry-server: ignored the line (' + e.message + '): ' + line + '\n');
    }
  });

  const stop = () => {
    io.close();
    httpServer.close();
    if (out !== process.stdout) out.end();
    process.exit(0);
  };
  process.on('SIGTERM', stop);
  process.on('SIGINT', stop);
}

/**
 * Bad arguments and --help exit inside parseArgs, so neither mode starts on a half-read command
 * line.
 */
const options = parseArgs(process.argv.slice(2));
if (options.send) sendToRunningServer(options);
else serve(options);
